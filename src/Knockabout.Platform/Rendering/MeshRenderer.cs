namespace Knockabout.Platform.Rendering;

/// <summary>Draws a mesh in a material's colour at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>An empty renderer (content sets <see cref="Mesh"/> and <see cref="Material"/>).</summary>
    public MeshRenderer()
    {
    }

    /// <summary>A renderer of <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    /// <summary>The geometry; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material, shared by reference; a renderer without one draws white.</summary>
    public Material? Material { get; set; }

    /// <summary>Colour the host draws with: the material's, white when there is none.</summary>
    public Color Color => Material?.Color ?? Color.White;
}
