using System.Numerics;

namespace Knockabout.Platform.Animation;

/// <summary>
/// A joint's pose at a clip time: its local rotation, and an offset added to the local position the joint
/// has at rest (zero keeps it where the rig puts it).
/// </summary>
public readonly record struct JointKey(float Time, Quaternion Rotation, Vector3 Offset = default);
