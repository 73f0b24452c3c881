using System.Collections.Concurrent;
using System.Numerics;

namespace Knockabout.Platform.Rendering;

/// <summary>
/// Immutable triangle geometry in the object's local space, with one normal per vertex and optional
/// vertex colours. Primitives are generated here, low-poly by default, and the same parameters always
/// give the same shared instance, so a host can upload each mesh once and draw its users instanced.
/// Triangles are wound so that <c>Cross(b − a, c − a)</c> points into the surface, against the normals:
/// counter-clockwise seen from outside in this left-handed world, which stays the front face when a
/// host mirrors one axis to draw in a right-handed system.
/// </summary>
public sealed class Mesh
{
    /// <summary>Sides around a cylinder or capsule, and slices of a sphere, unless asked otherwise.</summary>
    public const int DefaultSegments = 8;

    private static readonly ConcurrentDictionary<(PrimitiveKind Kind, Vector3 Size, int Segments), Mesh> Primitives = new();

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly int[] _indices;

    private Mesh(PrimitiveKind kind, Vector3 size, int segments, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        Kind = kind;
        Size = size;
        Segments = segments;
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>The primitive this mesh is, or <see cref="PrimitiveKind.Generated"/>.</summary>
    public PrimitiveKind Kind { get; }

    /// <summary>The parameters the primitive was made with: full extents of a box; (diameter, height, diameter) of a sphere, capsule or cylinder; (width, 0, depth) of a plane; zero for generated meshes.</summary>
    public Vector3 Size { get; }

    /// <summary>Sides (cylinder, capsule) or slices and rings (sphere) of a round primitive; 0 otherwise.</summary>
    public int Segments { get; }

    /// <summary>Vertex positions.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Unit normal of each vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Colour of each vertex, or empty when the mesh takes its material's colour alone.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>A box with the given full extents.</summary>
    public static Mesh Box(Vector3 size) => Primitive(PrimitiveKind.Box, size, 0);

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="segments"/> slices and as many rings.</summary>
    public static Mesh Sphere(float radius, int segments = DefaultSegments) => Primitive(PrimitiveKind.Sphere, new Vector3(radius * 2f), segments);

    /// <summary>A capsule along y: <paramref name="height"/> is the full length, ends included (at least the diameter).</summary>
    public static Mesh Capsule(float radius, float height, int segments = DefaultSegments) =>
        Primitive(PrimitiveKind.Capsule, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f), segments);

    /// <summary>A closed cylinder along y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = DefaultSegments) =>
        Primitive(PrimitiveKind.Cylinder, new Vector3(radius * 2f, height, radius * 2f), segments);

    /// <summary>A rectangle of <paramref name="width"/> (x) by <paramref name="depth"/> (z) facing +y.</summary>
    public static Mesh Plane(float width, float depth) => Primitive(PrimitiveKind.Plane, new Vector3(width, 0f, depth), 0);

    /// <summary>
    /// A mesh from content's own triangles (copied, so later changes to the arrays do not reach it).
    /// Wind the triangles as described on <see cref="Mesh"/>.
    /// </summary>
    /// <exception cref="ArgumentException">Lengths do not match, the index count is not a multiple of 3, or an index is out of range.</exception>
    public static Mesh FromTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException($"{normals.Length} normals for {positions.Length} vertices.", nameof(normals));
        }
        if (colors.Length != 0 && colors.Length != positions.Length)
        {
            throw new ArgumentException($"{colors.Length} colours for {positions.Length} vertices.", nameof(colors));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.", nameof(indices));
            }
        }
        return new Mesh(PrimitiveKind.Generated, Vector3.Zero, 0, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
    }

    /// <inheritdoc />
    public override string ToString() => $"{Kind} {Size} ({TriangleCount} triangles)";

    private static Mesh Primitive(PrimitiveKind kind, Vector3 size, int segments)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Mesh sizes must be finite and not negative.");
        }
        if (kind is PrimitiveKind.Sphere or PrimitiveKind.Capsule or PrimitiveKind.Cylinder && segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round mesh needs at least 3 segments.");
        }
        return Primitives.GetOrAdd((kind, size, segments), static key => Generate(key.Kind, key.Size, key.Segments));
    }

    private static Mesh Generate(PrimitiveKind kind, Vector3 size, int segments)
    {
        var b = new MeshBuilder();
        var r = size.X / 2f;
        switch (kind)
        {
            case PrimitiveKind.Box:
                b.AddBox(size / 2f);
                break;
            case PrimitiveKind.Sphere:
                b.AddRoundBody(r, 0f, segments, segments);
                break;
            case PrimitiveKind.Capsule:
                // Each end is half a sphere; at least one ring between pole and equator.
                b.AddRoundBody(r, size.Y / 2f - r, segments, Math.Max(2, segments / 2 * 2));
                break;
            case PrimitiveKind.Cylinder:
                b.AddCylinder(r, size.Y / 2f, segments);
                break;
            default:
                b.AddPlane(size.X / 2f, size.Z / 2f);
                break;
        }
        return new Mesh(kind, size, segments, b.Positions.ToArray(), b.Normals.ToArray(), [], b.Indices.ToArray());
    }
}
