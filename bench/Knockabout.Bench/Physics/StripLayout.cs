using System.Numerics;

namespace Knockabout.Bench.Physics;

/// <summary>
/// The scene both physics benchmarks build, once in bare Jitter2 and once through the platform: a level strip of
/// static ground tiles with one unit capsule (radius 0.3, height 1.8, rotation locked) standing on each, walking.
/// </summary>
public static class StripLayout
{
    /// <summary>Unit capsule radius.</summary>
    public const float Radius = 0.3f;

    /// <summary>Unit capsule height including the caps.</summary>
    public const float Height = 1.8f;

    /// <summary>Size of one ground tile.</summary>
    public static readonly Vector3 TileSize = new(1.5f, 1f, 4f);

    /// <summary>Length of one physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>Feet of unit <paramref name="i"/>: on its tile, spread in depth like a crowd.</summary>
    public static Vector3 Feet(int i) => new(i * TileSize.X, 0f, (i % 4) * 0.8f - 1.2f);

    /// <summary>Centre of ground tile <paramref name="i"/> (top face at y = 0).</summary>
    public static Vector3 Tile(int i) => new(i * TileSize.X, -TileSize.Y / 2f, 0f);

    /// <summary>Walking speed along x of unit <paramref name="i"/> at step <paramref name="step"/>: to and fro, so the scene stays put.</summary>
    public static float Walk(int i, int step) => ((step / 50 + i) & 1) == 0 ? 1.5f : -1.5f;
}
