namespace Knockabout.Game;

/// <summary>The controls for the four movement directions (the left stick moves too).</summary>
public sealed class MoveBindings
{
    public ControlSet Up { get; init; } = new();
    public ControlSet Down { get; init; } = new();
    public ControlSet Left { get; init; } = new();
    public ControlSet Right { get; init; } = new();
}
