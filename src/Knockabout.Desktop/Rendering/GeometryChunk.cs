using System.Numerics;
using Raylib_cs;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// One GPU mesh that many parts are copied into each frame, already placed in raylib's world space with their
/// colour in the vertices, so they all go to the GPU in one draw call. Raylib indexes with 16 bits, which caps a
/// chunk at 65536 vertices; further parts go to the next chunk. Parts are queued as the scene is walked, each with
/// its own stretch of the buffers, and copied in together, shared out over threads when there are many.
/// </summary>
internal sealed unsafe class GeometryChunk : IDisposable
{
    /// <summary>Vertices one chunk holds.</summary>
    public const int VertexCapacity = ushort.MaxValue + 1;

    /// <summary>Triangles one chunk holds (low-poly parts have about 1.7 triangles a vertex).</summary>
    public const int TriangleCapacity = VertexCapacity * 2;

    /// <summary>Parts handed to a thread at a time.</summary>
    private const int PartsPerTask = 32;

    /// <summary>
    /// Blocks of parts below which one thread copies them all: sharing out costs about 3 KB of garbage a frame, worth
    /// it for a crowd's thousand parts but not for a street's hundred.
    /// </summary>
    private const int ParallelBlocks = 8;

    private readonly List<Part> _parts = new();
    private readonly Action<int> _copy;
    private int[] _kept = [];
    private Vector3 _eye;
    private Mesh _mesh;
    private int _vertices;
    private int _triangles;
    private int _reserved;
    private int _drawnVertices;
    private int _drawnTriangles;

    /// <summary>Allocates the chunk's buffers on the CPU and the GPU.</summary>
    public GeometryChunk()
    {
        _mesh = new Mesh(VertexCapacity, TriangleCapacity);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _copy = CopyBlock;
    }

    /// <summary>Triangles collected this frame (known once <see cref="Draw"/> has copied the parts in).</summary>
    public int Triangles => _triangles;

    /// <summary>Whether parts were queued this frame.</summary>
    public bool HasParts => _parts.Count > 0;

    /// <summary>Empties the chunk for a new frame.</summary>
    public void Clear()
    {
        _parts.Clear();
        _vertices = 0;
        _triangles = 0;
        _reserved = 0;
    }

    /// <summary>Whether <paramref name="mesh"/> still fits.</summary>
    public bool Fits(PlatformMesh mesh) =>
        _vertices + mesh.VertexCount <= VertexCapacity && _reserved + mesh.TriangleCount <= TriangleCapacity;

    /// <summary>
    /// Queues <paramref name="mesh"/>, placed by <paramref name="model"/> (a scene local-to-world matrix with the
    /// mirror applied, System.Numerics row vectors) and coloured <paramref name="color"/> times any vertex colours.
    /// </summary>
    public void Add(PlatformMesh mesh, in Matrix4x4 model, Platform.Color color)
    {
        _parts.Add(new Part(mesh, model, color, _vertices, _reserved));
        _vertices += mesh.VertexCount;
        _reserved += mesh.TriangleCount;
    }

    /// <summary>
    /// Copies the queued parts into the buffers. Triangles facing away from <paramref name="eye"/> are left out: the
    /// GPU would cull them anyway, and a software rasteriser is spared assembling them.
    /// </summary>
    private void CopyParts(Vector3 eye)
    {
        _eye = eye;
        if (_kept.Length < _parts.Count)
        {
            _kept = new int[Math.Max(_parts.Count, _kept.Length * 2)];
        }
        var blocks = (_parts.Count + PartsPerTask - 1) / PartsPerTask;
        if (blocks < ParallelBlocks)
        {
            for (var block = 0; block < blocks; block++)
            {
                CopyBlock(block);
            }
        }
        else
        {
            Parallel.For(0, blocks, _copy);
        }
        // Each part kept its triangles at the start of its own stretch; close the gaps, in the parts' order.
        var triangles = 0;
        for (var i = 0; i < _parts.Count; i++)
        {
            var from = _mesh.Indices + _parts[i].FirstTriangle * 3;
            var to = _mesh.Indices + triangles * 3;
            if (from != to)
            {
                Buffer.MemoryCopy(from, to, _kept[i] * 3 * sizeof(ushort), _kept[i] * 3 * sizeof(ushort));
            }
            triangles += _kept[i];
        }
        _triangles = triangles;
    }

    /// <summary>Copies the parts of block <paramref name="block"/> (<see cref="PartsPerTask"/> of them).</summary>
    private void CopyBlock(int block)
    {
        var end = Math.Min(_parts.Count, (block + 1) * PartsPerTask);
        for (var i = block * PartsPerTask; i < end; i++)
        {
            Copy(i);
        }
    }

    /// <summary>Copies part <paramref name="index"/> into its stretch of the buffers.</summary>
    private void Copy(int index)
    {
        var part = _parts[index];
        var mesh = part.Mesh;
        var model = part.Model;
        Matrix4x4.Invert(model, out var inverse);
        // Normals go by the inverse transpose, so uneven scale keeps them square to the surface.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var baseColor = RaylibColors.From(part.Color);
        var position = (Vector3*)_mesh.Vertices + part.FirstVertex;
        var normal = (Vector3*)_mesh.Normals + part.FirstVertex;
        var rgba = (Raylib_cs.Color*)_mesh.Colors + part.FirstVertex;
        for (var v = 0; v < positions.Length; v++)
        {
            position[v] = Vector3.Transform(positions[v], model);
            normal[v] = Vector3.TransformNormal(normals[v], normalMatrix);
            rgba[v] = colors.Length == 0 ? baseColor : RaylibColors.From(part.Color * colors[v]);
        }
        var indices = mesh.Indices;
        var target = _mesh.Indices + part.FirstTriangle * 3;
        var first = part.FirstVertex;
        var kept = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            // In raylib's space a front face winds counter-clockwise round its outward side, the side the eye is on.
            var a = position[indices[i]];
            var outward = Vector3.Cross(position[indices[i + 1]] - a, position[indices[i + 2]] - a);
            if (Vector3.Dot(outward, _eye - a) > 0f)
            {
                target[kept * 3] = (ushort)(first + indices[i]);
                target[kept * 3 + 1] = (ushort)(first + indices[i + 1]);
                target[kept * 3 + 2] = (ushort)(first + indices[i + 2]);
                kept++;
            }
        }
        _kept[index] = kept;
    }

    /// <summary>Copies this frame's parts in as seen from <paramref name="eye"/>, sends them to the GPU and draws them with <paramref name="material"/>.</summary>
    public void Draw(Material material, Vector3 eye)
    {
        CopyParts(eye);
        if (_triangles == 0)
        {
            return;
        }
        // Buffer slots of raylib's mesh: 0 positions, 2 normals, 3 colours, 6 indices.
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _triangles * 3 * sizeof(ushort), 0);
        _drawnVertices = _vertices;
        _drawnTriangles = _triangles;
        DrawUploaded(material);
    }

    /// <summary>Triangles of the last <see cref="Draw"/>, still on the GPU.</summary>
    public int DrawnTriangles => _drawnTriangles;

    /// <summary>Draws what the last <see cref="Draw"/> uploaded again, without touching the buffers.</summary>
    public void DrawUploaded(Material material)
    {
        // Raylib draws as many indices as the mesh says it has triangles.
        var used = _mesh;
        used.VertexCount = _drawnVertices;
        used.TriangleCount = _drawnTriangles;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMesh(_mesh);

    /// <summary>A queued part and where its vertices and triangles go.</summary>
    private readonly record struct Part(PlatformMesh Mesh, Matrix4x4 Model, Platform.Color Color, int FirstVertex, int FirstTriangle);
}
