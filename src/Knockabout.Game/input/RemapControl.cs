namespace Knockabout.Game;

/// <summary>
/// A control the player can remap: a movement direction (<see cref="Id"/> "move.up" and so on, as the bindings file
/// names them) or a fight action (its action name).
/// </summary>
public sealed record RemapControl(string Id, string Caption)
{
    /// <summary>The controls bound to it in <paramref name="bindings"/>; null when the bindings lack the action.</summary>
    public ControlSet? Find(InputBindings bindings) => Id switch
    {
        "move.up" => bindings.Move.Up,
        "move.down" => bindings.Move.Down,
        "move.left" => bindings.Move.Left,
        "move.right" => bindings.Move.Right,
        _ => bindings.Actions.Find(a => a.Action == Id),
    };
}
