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

    /// <summary>
    /// The yardstick of a whole frame, for profiles only: the last batched frame's triangles, already on the GPU, drawn
    /// again with the same shader and lighting after a plain clear, with nothing else (no scene walk, no UI).
    /// </summary>
    Bare,
}
