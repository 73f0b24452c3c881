namespace Knockabout.Content;

/// <summary>The body capsule of an enemy kind, standing on the root's origin (the feet).</summary>
public sealed class EnemyCapsuleRecord
{
    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    internal string? FindProblem(string path)
    {
        if (!(Radius is > 0f and < 1f))
        {
            return $"{path}.radius: must be above 0 and below 1 (is {Radius})";
        }
        if (!(Height >= 2f * Radius) || !float.IsFinite(Height))
        {
            return $"{path}.height: must be at least the diameter, {2f * Radius} (is {Height})";
        }
        return null;
    }
}
