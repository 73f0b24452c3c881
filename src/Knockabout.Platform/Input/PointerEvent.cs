using System.Numerics;

namespace Knockabout.Platform.Input;

/// <summary>
/// One pointer report, in canvas units: the 1280×720 reference canvas, origin at its bottom-left corner, y up.
/// </summary>
public readonly record struct PointerEvent(PointerPhase Phase, int PointerId, Vector2 Position);
