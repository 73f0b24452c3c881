using System.Numerics;
using Raylib_cs;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// All of a frame's parts of one kind (lit or unlit) merged into as few draw calls as the 16-bit index limit allows.
/// On a software rasteriser one big draw beats many small or instanced ones, whose cost is mostly per call and per instance.
/// </summary>
internal sealed class BatchedGeometry : IDisposable
{
    private readonly List<GeometryChunk> _chunks = new();
    private int _current;

    /// <summary>Starts a frame.</summary>
    public void Clear()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Clear();
        }
        _current = 0;
    }

    /// <summary>Adds a part; false when the mesh is too big for any chunk (the caller draws it on its own).</summary>
    public bool TryAdd(PlatformMesh mesh, in Matrix4x4 model, Platform.Color color)
    {
        if (mesh.VertexCount > GeometryChunk.VertexCapacity || mesh.TriangleCount > GeometryChunk.TriangleCapacity)
        {
            return false;
        }
        if (_current < _chunks.Count && !_chunks[_current].Fits(mesh))
        {
            _current++;
        }
        if (_current == _chunks.Count)
        {
            _chunks.Add(new GeometryChunk());
        }
        _chunks[_current].Add(mesh, model, color);
        return true;
    }

    /// <summary>Draws the frame's chunks as seen from <paramref name="eye"/>, adding calls and triangles to <paramref name="stats"/>.</summary>
    public void Draw(Material material, Vector3 eye, ref FrameStats stats)
    {
        foreach (var chunk in _chunks)
        {
            if (!chunk.HasParts)
            {
                continue;
            }
            chunk.Draw(material, eye);
            if (chunk.Triangles > 0)
            {
                stats.DrawCalls++;
                stats.Triangles += chunk.Triangles;
            }
        }
    }

    /// <summary>Draws again what the last <see cref="Draw"/> uploaded (the bare yardstick frame), adding to <paramref name="stats"/>.</summary>
    public void DrawUploaded(Material material, ref FrameStats stats)
    {
        foreach (var chunk in _chunks)
        {
            if (chunk.DrawnTriangles > 0)
            {
                chunk.DrawUploaded(material);
                stats.DrawCalls++;
                stats.Triangles += chunk.DrawnTriangles;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Dispose();
        }
        _chunks.Clear();
    }
}
