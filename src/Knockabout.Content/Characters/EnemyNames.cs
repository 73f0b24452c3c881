namespace Knockabout.Content;

/// <summary>The enemy-names list "EnemyNames": one display name a line, drawn at random by enemies that want a name.</summary>
public static class EnemyNames
{
    public const string ResourceName = "EnemyNames";

    public const string Text =
        "Brick\nKnuckles\nRazor\nMoose\nSlick\nTank\nViper\nBuzz\nDozer\nRocco\n" +
        "Spike\nMugsy\nGrizz\nLefty\nHammer\nNails\nBruno\nTwitch\nCrusher\nSkids\n";
}
