namespace Knockabout.Content;

/// <summary>The arena's ground strip: from <c>StartX</c> at the level's start down to <c>EndX</c>, between two depths.</summary>
public sealed class ArenaFloorRecord
{
    // A walk of a few minutes at most; the street along it is built house by house.
    private const float MaxLength = 500f;
    private const float MinLength = 10f;
    // Deep enough for two units side by side, shallow enough that the camera still shows both edges.
    private const float MinDepth = 1f;
    private const float MaxDepth = 20f;
    private const float DepthLimit = 50f;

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
        var range = Check.Range($"{path}.startX", StartX, -Check.WorldLimit, Check.WorldLimit)
            ?? Check.Range($"{path}.endX", EndX, -Check.WorldLimit, Check.WorldLimit)
            ?? Check.Range($"{path}.nearZ", NearZ, -DepthLimit, DepthLimit)
            ?? Check.Range($"{path}.farZ", FarZ, -DepthLimit, DepthLimit);
        if (range is not null)
        {
            return range;
        }
        if (!(EndX < StartX))
        {
            return Check.Say($"{path}.endX: the level runs towards smaller x, so endX must be below startX ({EndX} is not below {StartX})");
        }
        if (!(FarZ < NearZ))
        {
            return Check.Say($"{path}.farZ: the far edge lies at smaller z than the near one ({FarZ} is not below {NearZ})");
        }
        if (StartX - EndX is < MinLength or > MaxLength)
        {
            return Check.Say($"{path}.endX: the strip is {MinLength} to {MaxLength} long (is {StartX - EndX})");
        }
        return NearZ - FarZ is < MinDepth or > MaxDepth ? Check.Say($"{path}.farZ: the strip is {MinDepth} to {MaxDepth} deep (is {NearZ - FarZ})") : null;
    }
}
