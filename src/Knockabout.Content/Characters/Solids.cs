namespace Knockabout.Content;

/// <summary>
/// Builds solids: every part of a shape shares one unit mesh, stretched by its object's scale, so the desktop draws
/// them instanced by mesh and colour. Low-poly on purpose: a hat or a body part adds tens of triangles, not hundreds.
/// </summary>
public static class Solids
{
    private static readonly Dictionary<SolidShape, Mesh> Meshes = new()
    {
        [SolidShape.Box] = Mesh.Box(Vector3.One),
        [SolidShape.Ball] = Mesh.Sphere(0.5f, 6),
        [SolidShape.Bead] = Mesh.Sphere(0.5f, 4),
        [SolidShape.Drum] = Mesh.Cylinder(0.5f, 1f),
        [SolidShape.Rod] = Mesh.Cylinder(0.5f, 1f, 6),
        [SolidShape.Cone] = UnitCone(8),
    };

    /// <summary>The unit mesh of a shape.</summary>
    public static Mesh MeshOf(SolidShape shape) => Meshes[shape];

    /// <summary>Adds <paramref name="part"/> under <paramref name="parent"/> as an object called <paramref name="name"/>, wearing <paramref name="material"/>.</summary>
    public static SceneObject Add(SceneObject parent, string name, SolidPart part, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = part.Offset;
        o.Transform.LocalRotation = MathX.Euler(part.Tilt.X, part.Tilt.Y, part.Tilt.Z);
        o.Transform.LocalScale = part.Size;
        o.AddComponent(new MeshRenderer(Meshes[part.Shape], material));
        return o;
    }

    /// <summary>A cone of radius 0.5 and height 1 centred on the origin, point up, with a closed base.</summary>
    private static Mesh UnitCone(int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var slope = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));
        for (var j = 0; j < sides; j++)
        {
            var (s0, c0) = MathF.SinCos(2f * MathF.PI * j / sides);
            var (s1, c1) = MathF.SinCos(2f * MathF.PI * (j + 1) / sides);
            var (sm, cm) = MathF.SinCos(2f * MathF.PI * (j + 0.5f) / sides);
            var rim0 = new Vector3(0.5f * c0, -0.5f, 0.5f * s0);
            var rim1 = new Vector3(0.5f * c1, -0.5f, 0.5f * s1);
            Triangle(positions, normals, indices, (rim0, Slope(slope, c0, s0)), (rim1, Slope(slope, c1, s1)), (new Vector3(0f, 0.5f, 0f), Slope(slope, cm, sm)));
            Triangle(positions, normals, indices, (rim0, -Vector3.UnitY), (rim1, -Vector3.UnitY), (new Vector3(0f, -0.5f, 0f), -Vector3.UnitY));
        }
        return Mesh.FromTriangles([.. positions], [.. normals], [.. indices]);
    }

    /// <summary>Adds a triangle wound as meshes want it: Cross(b − a, c − a) against the normals.</summary>
    private static void Triangle(List<Vector3> positions, List<Vector3> normals, List<int> indices, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c)
    {
        if (Vector3.Dot(Vector3.Cross(b.P - a.P, c.P - a.P), a.N + b.N + c.N) > 0f)
        {
            (b, c) = (c, b);
        }
        foreach (var (p, n) in (ReadOnlySpan<(Vector3, Vector3)>)[a, b, c])
        {
            indices.Add(positions.Count);
            positions.Add(p);
            normals.Add(n);
        }
    }

    private static Vector3 Slope(Vector3 slope, float cos, float sin) => new(slope.X * cos, slope.Y, slope.X * sin);
}
