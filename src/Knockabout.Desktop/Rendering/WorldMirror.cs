using System.Numerics;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// From the scene's left-handed space (y up, +z forward) to raylib's right-handed one by mirroring z. The picture
/// stays the same: a camera looking towards −z in the scene still shows world −x on the screen's right.
/// </summary>
internal static class WorldMirror
{
    /// <summary>A point or direction in raylib's space.</summary>
    public static Vector3 Point(Vector3 scene) => new(scene.X, scene.Y, -scene.Z);
}
