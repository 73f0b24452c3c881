using System.Numerics;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// From the scene's left-handed space (y up, +z forward) to raylib's right-handed one by mirroring z. The picture
/// stays the same: a camera looking towards −z in the scene still shows world −x on the screen's right.
/// </summary>
internal static class WorldMirror
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in raylib's space.</summary>
    public static Vector3 Point(Vector3 scene) => new(scene.X, scene.Y, -scene.Z);

    /// <summary>
    /// A scene local-to-world matrix (System.Numerics row vectors) as the raylib model matrix of the same placement,
    /// mirror included; raylib's matrices are the transpose of System.Numerics ones.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 sceneWorld) => Matrix4x4.Transpose(sceneWorld * MirrorZ);
}
