namespace Knockabout.Desktop.Rendering;

/// <summary>What one frame's drawing cost in calls and geometry.</summary>
internal struct FrameStats
{
    /// <summary>3D draw calls: one per mesh draw or instanced group, one per particle batch.</summary>
    public int DrawCalls;

    /// <summary>Triangles sent for meshes (particles not included).</summary>
    public int Triangles;

    /// <summary>Mesh renderers drawn.</summary>
    public int Meshes;

    /// <summary>Mesh renderers skipped as wholly outside the view.</summary>
    public int Culled;

    /// <summary>Particles drawn.</summary>
    public int Particles;

    /// <summary>UI widgets drawn.</summary>
    public int Widgets;
}
