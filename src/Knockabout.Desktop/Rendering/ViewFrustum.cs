using System.Numerics;

namespace Knockabout.Desktop.Rendering;

/// <summary>The six planes of the camera's view volume, for skipping parts that lie wholly outside it.</summary>
internal readonly struct ViewFrustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>
    /// The frustum of <paramref name="viewProjection"/>, world to clip space in System.Numerics' row-vector form
    /// (OpenGL depth, −w to w). Each plane is a sum or difference of the matrix's columns.
    /// </summary>
    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(w + z);
        _far = Normalized(w - z);
    }

    /// <summary>Whether any part of the sphere may be visible.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius)
        && Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    /// <summary>Whether a mesh with local bounds <paramref name="min"/>..<paramref name="max"/> placed by <paramref name="world"/> may be visible.</summary>
    public bool Intersects(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        // The largest stretch of any axis bounds the sphere round the box, whatever the rotation.
        var stretch = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return Intersects(centre, (max - min).Length() * 0.5f * stretch);
    }

    private static bool Inside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) >= -radius;

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
