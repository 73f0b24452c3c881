using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>
/// A sphere, or a capsule standing straight up, as an overlap query: the game's ground and wall probes. Against an
/// unturned box it is answered exactly by a distance test, much faster than the general convex overlap test.
/// </summary>
internal readonly record struct UprightProbe(JVector Low, float HighY, float Radius)
{
    /// <summary>No fast path: the query is some other shape.</summary>
    public static UprightProbe None => new(JVector.Zero, float.NaN, 0f);

    /// <summary>Whether the query is upright at all.</summary>
    public bool IsUpright => !float.IsNaN(HighY);

    /// <summary>Whether the probe overlaps (or touches) the axis-aligned box around <paramref name="centre"/>.</summary>
    public bool Overlaps(in JVector centre, in JVector half)
    {
        var dx = MathF.Max(MathF.Abs(Low.X - centre.X) - half.X, 0f);
        var dz = MathF.Max(MathF.Abs(Low.Z - centre.Z) - half.Z, 0f);
        // The probe's axis runs from Low.Y up to HighY: the vertical gap is from the nearer of its ends.
        var dy = MathF.Max(MathF.Max(centre.Y - half.Y - HighY, Low.Y - (centre.Y + half.Y)), 0f);
        return dx * dx + dy * dy + dz * dz <= Radius * Radius;
    }
}
