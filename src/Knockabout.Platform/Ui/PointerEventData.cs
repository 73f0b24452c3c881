using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>
/// A pointer event in canvas units (origin bottom-left, y up). One record per pointer is reused for every event of that pointer.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Creates a record for a pointer.</summary>
    public PointerEventData(EventSystem eventSystem, int pointerId) : base(eventSystem) => PointerId = pointerId;

    /// <summary>Which pointer (mouse button or finger).</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the pointer-down (or would take the click); null when none did.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The top-most raycast target under the pointer at a down or an up; null for drags, which are not hit-tested.</summary>
    public Graphic? Hit { get; internal set; }
}
