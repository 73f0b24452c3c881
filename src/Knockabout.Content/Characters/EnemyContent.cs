namespace Knockabout.Content;

/// <summary>Registers the enemy kinds' blueprints ("EnemyBrawler", "EnemyHeavy") and the enemy-names list.</summary>
public static class EnemyContent
{
    public const string Brawler = "EnemyBrawler";
    public const string Heavy = "EnemyHeavy";

    /// <summary>Adds the resources to the catalogue; the enemy table is checked now.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        catalog.Register(EnemyNames.ResourceName, EnemyNames.Text);
        foreach (var kind in EnemyTable.Load(files).Kinds)
        {
            catalog.Register(EnemyBlueprints.Create(kind, catalog));
        }
    }
}
