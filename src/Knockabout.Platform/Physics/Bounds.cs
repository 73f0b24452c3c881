using System.Numerics;

namespace Knockabout.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
/// <param name="Center">Middle of the box.</param>
/// <param name="Extents">Half the size along each axis.</param>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>Full size along each axis.</summary>
    public Vector3 Size => Extents * 2f;

    /// <summary>Lowest corner.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>Highest corner.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>World half-extents of a box with the given half size turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 RotatedExtents(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of the matrix are the world images of the local axes; each adds its share to every world extent.
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
