namespace Knockabout.Content;

/// <summary>A gap in the ground across the whole strip, from <c>StartX</c> down to <c>EndX</c>, with a kill box at its bottom.</summary>
public sealed class ArenaPitRecord
{
    /// <summary>The widest gap a running jump clears with room to spare.</summary>
    public const float MaxWidth = 2.5f;

    public float StartX { get; set; }
    public float EndX { get; set; }

    public bool Contains(float x) => x <= StartX && x >= EndX;

    internal string? FindProblem(string path, ArenaFloorRecord floor)
    {
        if (!floor.ContainsX(StartX) || !floor.ContainsX(EndX) || !(EndX < StartX))
        {
            return Check.Say($"{path}: the pit must lie on the floor with endX below startX (is {StartX} to {EndX})");
        }
        if (StartX - EndX > MaxWidth)
        {
            return Check.Say($"{path}: a pit wider than {MaxWidth} cannot be jumped (is {StartX - EndX})");
        }
        return null;
    }
}
