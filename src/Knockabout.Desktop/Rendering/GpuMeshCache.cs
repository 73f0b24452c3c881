using System.Numerics;
using Raylib_cs;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Uploads each platform mesh to the GPU the first time it is drawn and keeps it. Primitives are shared
/// instances per size, so a scene holds only a handful. Vertices stay in the mesh's own left-handed space;
/// the mirror into raylib's space is part of each model matrix, and the platform already winds triangles
/// for it.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<PlatformMesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU copy of <paramref name="mesh"/>.</summary>
    public Mesh Get(PlatformMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }
        _uploaded.Clear();
    }

    private static Mesh Upload(PlatformMesh mesh)
    {
        // Raylib indexes with 16 bits; a bigger mesh is sent as plain triangles.
        var indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        var indices = mesh.Indices;
        var vertexCount = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new Mesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var hasColors = mesh.Colors.Length > 0;
        if (hasColors)
        {
            gpu.AllocColors();
        }
        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : indices[v];
            Write(gpu.Vertices, v, mesh.Positions[source]);
            Write(gpu.Normals, v, mesh.Normals[source]);
            if (hasColors)
            {
                var c = RaylibColors.From(mesh.Colors[source]);
                gpu.Colors[v * 4] = c.R;
                gpu.Colors[v * 4 + 1] = c.G;
                gpu.Colors[v * 4 + 2] = c.B;
                gpu.Colors[v * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            gpu.AllocIndices();
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[i];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Write(float* target, int vertex, Vector3 value)
    {
        target[vertex * 3] = value.X;
        target[vertex * 3 + 1] = value.Y;
        target[vertex * 3 + 2] = value.Z;
    }
}
