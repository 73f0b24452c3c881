namespace Knockabout.Content;

/// <summary>The arena's ground strip: from <c>StartX</c> at the level's start down to <c>EndX</c>, between two depths.</summary>
public sealed class ArenaFloorRecord
{
    public float StartX { get; set; } = 6f;
    public float EndX { get; set; } = -54f;
    public float NearZ { get; set; } = 2.5f;
    public float FarZ { get; set; } = -2.5f;

    /// <summary>Whether <paramref name="x"/> lies strictly inside the strip's length.</summary>
    public bool ContainsX(float x) => x < StartX && x > EndX;

    /// <summary>Whether <paramref name="z"/> lies strictly inside the strip's depth.</summary>
    public bool ContainsZ(float z) => z < NearZ && z > FarZ;

    internal string? FindProblem(string path)
    {
        if (!float.IsFinite(StartX) || !float.IsFinite(EndX) || !(EndX < StartX))
        {
            return $"{path}.endX: the level runs towards smaller x, so endX must be below startX ({EndX} is not below {StartX})";
        }
        if (!float.IsFinite(NearZ) || !float.IsFinite(FarZ) || !(FarZ < NearZ))
        {
            return $"{path}.farZ: the far edge lies at smaller z than the near one ({FarZ} is not below {NearZ})";
        }
        return null;
    }
}
