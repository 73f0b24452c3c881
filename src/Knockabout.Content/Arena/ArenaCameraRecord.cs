namespace Knockabout.Content;

/// <summary>The game camera's limits in the arena: <c>MinLeft</c> is the largest camera x, <c>MaxRight</c> the smallest.</summary>
public sealed class ArenaCameraRecord
{
    public float MinLeft { get; set; }
    public float MaxRight { get; set; }
    public float AreaViewOffset { get; set; }

    internal string? FindProblem(string path)
    {
        if (!float.IsFinite(MinLeft) || !float.IsFinite(MaxRight) || !(MaxRight <= MinLeft))
        {
            return $"{path}.maxRight: the screen's right is world −x, so maxRight must not exceed minLeft ({MaxRight} exceeds {MinLeft})";
        }
        if (!float.IsFinite(AreaViewOffset))
        {
            return $"{path}.areaViewOffset: must be a finite number";
        }
        return null;
    }
}
