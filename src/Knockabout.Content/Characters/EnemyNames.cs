namespace Knockabout.Content;

/// <summary>
/// The enemy-names list "EnemyNames": one display name a line, drawn at random by enemies that want a name. The
/// player character's own name is never on it: a thug called like the hero would make the enemy bar read as the
/// player's own.
/// </summary>
public static class EnemyNames
{
    public const string ResourceName = "EnemyNames";

    public const string Names =
        "Brick\nKnuckles\nRazor\nMoose\nSlick\nTank\nViper\nBuzz\nDozer\nDuke\n" +
        "Spike\nMugsy\nGrizz\nLefty\nHammer\nNails\nBruno\nTwitch\nCrusher\nSkids\n";

    /// <summary>The list as registered: <see cref="Names"/> without any line that reads as <paramref name="playerName"/> (case and blanks aside).</summary>
    public static string Without(string names, string playerName)
    {
        var kept = new List<string>();
        foreach (var line in names.Split('\n'))
        {
            if (!string.Equals(line.Trim(), playerName.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                kept.Add(line);
            }
        }
        return string.Join('\n', kept);
    }
}
