namespace Knockabout.Game;

/// <summary>The controls for the four movement directions (the left stick moves too).</summary>
public sealed class MoveBindings
{
    public ControlSet Up { get; set; } = new();
    public ControlSet Down { get; set; } = new();
    public ControlSet Left { get; set; } = new();
    public ControlSet Right { get; set; } = new();
}
