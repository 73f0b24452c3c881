using System.Numerics;
using Raylib_cs;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// One GPU mesh that many parts are copied into each frame, already placed in raylib's world space with their
/// colour in the vertices, so they all go to the GPU in one draw call. Raylib indexes with 16 bits, which caps a
/// chunk at 65536 vertices; further parts go to the next chunk.
/// </summary>
internal sealed unsafe class GeometryChunk : IDisposable
{
    /// <summary>Vertices one chunk holds.</summary>
    public const int VertexCapacity = ushort.MaxValue + 1;

    /// <summary>Triangles one chunk holds (low-poly parts have about 1.7 triangles a vertex).</summary>
    public const int TriangleCapacity = VertexCapacity * 2;

    private Mesh _mesh;
    private int _vertices;
    private int _triangles;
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
    }

    /// <summary>Triangles collected this frame.</summary>
    public int Triangles => _triangles;

    /// <summary>Empties the chunk for a new frame.</summary>
    public void Clear()
    {
        _vertices = 0;
        _triangles = 0;
    }

    /// <summary>Whether <paramref name="mesh"/> still fits.</summary>
    public bool Fits(PlatformMesh mesh) =>
        _vertices + mesh.VertexCount <= VertexCapacity && _triangles + mesh.TriangleCount <= TriangleCapacity;

    /// <summary>
    /// Copies <paramref name="mesh"/> in, placed by <paramref name="model"/> (a scene local-to-world matrix with the
    /// mirror applied, System.Numerics row vectors) and coloured <paramref name="color"/> times any vertex colours.
    /// Triangles facing away from <paramref name="eye"/> are left out: the GPU would cull them anyway, and a software
    /// rasteriser is spared assembling them.
    /// </summary>
    public void Add(PlatformMesh mesh, in Matrix4x4 model, Platform.Color color, Vector3 eye)
    {
        Matrix4x4.Invert(model, out var inverse);
        // Normals go by the inverse transpose, so uneven scale keeps them square to the surface.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var baseColor = RaylibColors.From(color);
        var position = (Vector3*)_mesh.Vertices + _vertices;
        var normal = (Vector3*)_mesh.Normals + _vertices;
        var rgba = (Raylib_cs.Color*)_mesh.Colors + _vertices;
        for (var v = 0; v < positions.Length; v++)
        {
            position[v] = Vector3.Transform(positions[v], model);
            normal[v] = Vector3.TransformNormal(normals[v], normalMatrix);
            rgba[v] = colors.Length == 0 ? baseColor : RaylibColors.From(color * colors[v]);
        }
        var indices = mesh.Indices;
        var target = _mesh.Indices + _triangles * 3;
        var kept = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            // In raylib's space a front face winds counter-clockwise round its outward side, the side the eye is on.
            var a = position[indices[i]];
            var outward = Vector3.Cross(position[indices[i + 1]] - a, position[indices[i + 2]] - a);
            if (Vector3.Dot(outward, eye - a) > 0f)
            {
                target[kept * 3] = (ushort)(_vertices + indices[i]);
                target[kept * 3 + 1] = (ushort)(_vertices + indices[i + 1]);
                target[kept * 3 + 2] = (ushort)(_vertices + indices[i + 2]);
                kept++;
            }
        }
        _vertices += positions.Length;
        _triangles += kept;
    }

    /// <summary>Sends this frame's geometry to the GPU and draws it with <paramref name="material"/>.</summary>
    public void Draw(Material material)
    {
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
}
