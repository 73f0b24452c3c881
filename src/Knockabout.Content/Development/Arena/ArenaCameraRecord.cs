namespace Knockabout.Content;

/// <summary>The game camera's limits in the arena: <c>MinLeft</c> is the largest camera x, <c>MaxRight</c> the smallest.</summary>
public sealed class ArenaCameraRecord
{
    // Further than this from its area box, the camera would show the fight off screen.
    private const float MaxViewOffset = 50f;

    public float MinLeft { get; set; }
    public float MaxRight { get; set; }
    public float AreaViewOffset { get; set; }

    internal string? FindProblem(string path) =>
        Check.Range($"{path}.minLeft", MinLeft, -Check.WorldLimit, Check.WorldLimit)
        ?? Check.Range($"{path}.maxRight", MaxRight, -Check.WorldLimit, Check.WorldLimit)
        ?? Check.Range($"{path}.areaViewOffset", AreaViewOffset, -MaxViewOffset, MaxViewOffset)
        ?? (MaxRight <= MinLeft ? null : Check.Say($"{path}.maxRight: the screen's right is world −x, so maxRight must not exceed minLeft ({MaxRight} exceeds {MinLeft})"));
}
