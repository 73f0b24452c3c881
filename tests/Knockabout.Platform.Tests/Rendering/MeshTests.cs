/*
 * Checks the geometry that the Mesh factories produce: winding, normals, closed surfaces, size,
 * triangle counts, sharing of equal primitives and refusal of bad input. Theories pass a shape
 * name, which Make turns into a mesh of fixed size, so the expected bounds and counts depend on
 * the numbers written there. The tests read positions, normals and indices directly and treat each
 * three indices as one triangle.
 */
using System.Numerics;
using Knockabout.Platform.Rendering;

namespace Knockabout.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The plane is missing because its outer edges have no neighbour, and its centre lies in its
    /// own surface, so no normal could point away from it.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "sphere", "capsule", "cylinder" };

    public static TheoryData<string> All => new() { "box", "sphere", "capsule", "cylinder", "plane" };

    /// <summary>
    /// A name not listed falls through to the plane, so a misspelt row would test the plane without
    /// complaint.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Mesh.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => Mesh.Sphere(0.5f),
        "capsule" => Mesh.Capsule(0.25f, 2f),
        "cylinder" => Mesh.Cylinder(0.5f, 1.5f),
        _ => Mesh.Plane(4f, 2f),
    };

    [Theory]
    [MemberData(nameof(All))]
    public void Triangles_are_wound_against_their_unit_normals(string kind)
    {
        var mesh = Make(kind);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var i = mesh.Indices;

        Assert.Equal(mesh.VertexCount, n.Length);
        foreach (var normal in n)
        {
            Assert.Equal(1f, normal.Length(), 4);
        }
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (i[t], i[t + 1], i[t + 2]);
            // The cross product's length is twice the triangle's area, so a near-zero length
            // exposes a collapsed triangle. Its direction must oppose the normals: with normals
            // along +Y, the order origin, X, Z passes because X cross Z is -Y.
            var facing = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(facing.Length() > 1e-6f, $"{kind}: triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(facing, n[a] + n[b] + n[c]) < 0f, $"{kind}: triangle {t / 3} faces the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_primitives_have_no_holes_and_their_normals_point_away_from_the_centre(string kind)
    {
        var mesh = Make(kind);
        var p = mesh.Positions;
        var i = mesh.Indices;

        // Every edge of a watertight, consistently wound surface is walked once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < i.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Edges are keyed by position, not by index, because faces with different normals
                // need separate vertices at the same corner. Rounding to four decimals lets such
                // vertices match despite float noise. The remainder closes the triangle: for k = 2
                // the edge runs from the third corner to the first.
                var key = (Round(p[i[t + k]]), Round(p[i[t + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 means a doubled or flipped triangle; a missing reverse edge means a
            // hole.
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
        for (var v = 0; v < p.Length; v++)
        {
            // The position serves as the outward direction because these shapes are convex and
            // centred on the origin.
            Assert.True(Vector3.Dot(mesh.Normals[v], p[v]) > 0f, $"{kind}: normal {v} points inwards");
        }
    }

    /// <summary>
    /// The counts are exact, so changing a default number of segments fails here. A box has 6 faces
    /// of 2 triangles, and the capsule has 16 more than the sphere.
    /// </summary>
    [Theory]
    [InlineData("box", 12)]
    [InlineData("sphere", 112)]
    [InlineData("capsule", 128)]
    [InlineData("cylinder", 32)]
    [InlineData("plane", 2)]
    public void Primitives_are_low_poly_by_default(string kind, int triangles)
    {
        // About 650 triangles make a whole figure; these are its parts.
        Assert.Equal(triangles, Make(kind).TriangleCount);
    }

    /// <summary>
    /// The capsule row shows that its height includes the round ends: height 2 gives y from -1 to
    /// 1, not 2 plus two radii.
    /// </summary>
    [Theory]
    [InlineData("box", -0.5f, -1f, -1.5f, 0.5f, 1f, 1.5f)]
    [InlineData("sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("capsule", -0.25f, -1f, -0.25f, 0.25f, 1f, 0.25f)]
    [InlineData("cylinder", -0.5f, -0.75f, -0.5f, 0.5f, 0.75f, 0.5f)]
    [InlineData("plane", -2f, 0f, -1f, 2f, 0f, 1f)]
    public void Primitives_are_centred_and_sized_as_asked(string kind, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var mesh = Make(kind);

        AssertNear(new Vector3(x0, y0, z0), mesh.BoundsMin);
        AssertNear(new Vector3(x1, y1, z1), mesh.BoundsMax);
    }

    [Fact]
    public void A_capsule_shorter_than_its_diameter_becomes_a_sphere()
    {
        var mesh = Mesh.Capsule(0.5f, 0.2f);

        Assert.Equal(1f, mesh.Size.Y);
        AssertNear(new Vector3(0.5f), mesh.BoundsMax);
        // The same count as a sphere means no triangles are left for a middle section of zero
        // height, which would have no area.
        Assert.Equal(Mesh.Sphere(0.5f).TriangleCount, mesh.TriangleCount);
    }

    [Fact]
    public void The_same_primitive_is_one_shared_mesh()
    {
        Assert.Same(Mesh.Sphere(0.5f), Mesh.Sphere(0.5f));
        Assert.Same(Mesh.Box(Vector3.One), Mesh.Box(Vector3.One));
        // Asking for 12 segments must give another mesh, and so must another shape with the same
        // numbers, as in the following check. Sharing that looked at the sizes alone would return
        // the wrong geometry.
        Assert.NotSame(Mesh.Sphere(0.5f), Mesh.Sphere(0.5f, 12));
        Assert.NotSame(Mesh.Cylinder(0.5f, 1f), Mesh.Capsule(0.5f, 1f));
    }

    [Fact]
    public void Rounder_primitives_can_be_asked_for()
    {
        Assert.True(Mesh.Sphere(0.5f, 16).TriangleCount > Mesh.Sphere(0.5f).TriangleCount);
        Assert.Equal(16, Mesh.Cylinder(0.5f, 1f, 16).Segments);
    }

    /// <summary>
    /// Each row holds a function, not a mesh, so the exception comes inside the assertion and not
    /// while the rows are being built.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadPrimitives => new()
    {
        { "negative box", () => Mesh.Box(new Vector3(1f, -1f, 1f)) },
        { "infinite plane", () => Mesh.Plane(float.PositiveInfinity, 1f) },
        { "sphere of NaN", () => Mesh.Sphere(float.NaN) },
        { "two-sided cylinder", () => Mesh.Cylinder(0.5f, 1f, 2) },
    };

    [Theory]
    [MemberData(nameof(BadPrimitives))]
    public void Impossible_primitives_are_refused(string label, Func<Mesh> make)
    {
        Assert.NotNull(label);
        Assert.Throws<ArgumentOutOfRangeException>(() => make());
    }

    [Fact]
    public void A_generated_mesh_keeps_a_copy_of_its_triangles_and_colours()
    {
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Vector3[] normals = [-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY];
        Color[] colors = [Color.Red, Color.Green, Color.White];
        int[] indices = [0, 1, 2];

        var mesh = Mesh.FromTriangles(positions, normals, indices, colors);
        // Changing the caller's arrays afterwards must not reach the mesh; if it held on to them,
        // the second position would read 9, 9, 9.
        positions[1] = new Vector3(9f, 9f, 9f);
        colors[0] = Color.Black;

        Assert.Equal(PrimitiveKind.Generated, mesh.Kind);
        Assert.Equal(Vector3.UnitX, mesh.Positions[1]);
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(1, mesh.TriangleCount);
        // The largest corner is (1, 0, 1), written as all ones minus the Y axis.
        Assert.Equal(Vector3.One - Vector3.UnitY, mesh.BoundsMax);
        Assert.True(Mesh.Box(Vector3.One).Colors.IsEmpty);
    }

    /// <summary>
    /// Columns are label, vertex count, normal count and indices. Each row breaks one rule and
    /// keeps the others, so a refusal can be traced to that rule.
    /// </summary>
    public static TheoryData<string, int, int, int[]> BadTriangles => new()
    {
        { "normals missing", 3, 2, [0, 1, 2] },
        { "colours missing", 3, 3, [0, 1, 2] },
        { "half a triangle", 3, 3, [0, 1] },
        { "index past the end", 3, 3, [0, 1, 3] },
        { "negative index", 3, 3, [0, -1, 2] },
    };

    [Theory]
    [MemberData(nameof(BadTriangles))]
    public void Inconsistent_triangles_are_refused(string label, int vertices, int normals, int[] indices)
    {
        // The label is compared here, so renaming that row would turn it into valid input and fail
        // the test. Its 2 colours for 3 vertices are refused, while an empty array means a mesh
        // without colours.
        var colors = label == "colours missing" ? new Color[vertices - 1] : [];

        // Assert.Throws accepts exactly this type, so a derived exception such as
        // ArgumentOutOfRangeException would fail, even for the index rows.
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles(new Vector3[vertices], new Vector3[normals], indices, colors));
    }

    // Adding 0 turns -0 into 0, so both land on the same key.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    /// <summary>
    /// Compares the distance between the two points, so errors on the three axes count together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
