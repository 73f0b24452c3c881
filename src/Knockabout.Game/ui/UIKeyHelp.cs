using System.Text;

namespace Knockabout.Game;

/// <summary>
/// The keyboard lines of the help panel, as bound now: "MOVE Up/W Left/A Down/S Right/D", then "PUNCH J  KICK K  JUMP
/// Space" and the rest, three to a line. Written again whenever the bindings change (a remap from the pause).
/// </summary>
public class UIKeyHelp : Component
{
    public Text? text;
    public string[] actions = ["Punch", "Kick", "Jump", "Run", "Defend"];
    public int actionsPerLine = 3;

    private int _revision = -1;

    protected override void Update()
    {
        if (text is null || InputBindings.Revision == _revision)
        {
            return;
        }
        _revision = InputBindings.Revision;
        text.Content = Lines(InputBindings.Current);
    }

    private string Lines(InputBindings bindings)
    {
        var move = bindings.Move;
        var lines = new StringBuilder("MOVE ").Append(Keys(move.Up)).Append(' ').Append(Keys(move.Left)).Append(' ')
            .Append(Keys(move.Down)).Append(' ').Append(Keys(move.Right));
        var onLine = actionsPerLine;
        foreach (var action in actions)
        {
            var binding = bindings.Actions.Find(b => b.Action == action);
            if (binding is not { Keys.Count: > 0 })
            {
                continue;
            }
            lines.Append(onLine == actionsPerLine ? "\n" : "  ");
            onLine = onLine == actionsPerLine ? 1 : onLine + 1;
            lines.Append(action.ToUpperInvariant()).Append(' ').Append(Keys(binding));
        }
        return lines.ToString();
    }

    private static string Keys(ControlSet set) => string.Join("/", set.Keys.Select(ControlNames.Of));
}
