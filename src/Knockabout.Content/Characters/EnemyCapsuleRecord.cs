namespace Knockabout.Content;

/// <summary>The body capsule of an enemy kind, standing on the root's origin (the feet).</summary>
public sealed class EnemyCapsuleRecord
{
    // Twice the player's height: taller, and the hit boxes of every attack would pass under its middle.
    private const float MaxHeight = 4f;

    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    internal string? FindProblem(string path) =>
        (Radius is > 0f and < 1f ? null : Check.Say($"{path}.radius: must be above 0 and below 1 (is {Radius})"))
        ?? Check.Range($"{path}.height", Height, 2f * Radius, MaxHeight);
}
