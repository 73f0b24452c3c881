namespace Knockabout.Platform.Rendering;

/// <summary>What a <see cref="Mesh"/> was made from.</summary>
public enum PrimitiveKind
{
    /// <summary>Axis-aligned box centred on the origin.</summary>
    Box,

    /// <summary>Sphere centred on the origin.</summary>
    Sphere,

    /// <summary>Cylinder with hemispherical ends along y, centred on the origin.</summary>
    Capsule,

    /// <summary>Closed cylinder along y, centred on the origin.</summary>
    Cylinder,

    /// <summary>One-sided rectangle in the x-z plane facing +y.</summary>
    Plane,

    /// <summary>Triangles handed over by content.</summary>
    Generated,
}
