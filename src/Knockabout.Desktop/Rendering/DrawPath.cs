namespace Knockabout.Desktop.Rendering;

/// <summary>How opaque parts reach the GPU.</summary>
internal enum DrawPath
{
    /// <summary>Copied into shared buffers in world space and drawn in a few calls (the default).</summary>
    Batched,

    /// <summary>Grouped by mesh and colour, one instanced call per group.</summary>
    Instanced,

    /// <summary>One draw call per part: the plain baseline the others are measured against.</summary>
    PerPart,
}
