using System.Numerics;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>Everything drawn this frame with one mesh in one colour: the model matrices of its instances.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    /// <summary>The mesh.</summary>
    public PlatformMesh Mesh { get; private set; } = null!;

    /// <summary>The colour.</summary>
    public Platform.Color Color { get; private set; }

    /// <summary>Whether lights and fog are ignored.</summary>
    public bool Unlit { get; private set; }

    /// <summary>Instances collected.</summary>
    public int Count { get; private set; }

    /// <summary>The collected matrices (the first <see cref="Count"/> are valid).</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>Empties the batch and gives it a new mesh and colour (batches are pooled).</summary>
    public void Reset(PlatformMesh mesh, Platform.Color color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
        Count = 0;
    }

    /// <summary>Adds one instance (a raylib model matrix).</summary>
    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
        }
        _transforms[Count++] = transform;
    }
}
