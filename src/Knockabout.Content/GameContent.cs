namespace Knockabout.Content;

/// <summary>Builds the game's catalogue: the scene build list and every built-in resource.</summary>
public static class GameContent
{
    /// <summary>A fresh catalogue with everything registered.</summary>
    public static ContentCatalog Create()
    {
        var catalog = new ContentCatalog();
        GameLayers.Register(catalog);
        LevelSpineContent.Register(catalog);
        EffectsContent.Register(catalog);
        PlayerContent.Register(catalog);
        EnemyContent.Register(catalog);
        ShowcaseScene.Register(catalog);
        SandboxScene.Register(catalog);
        ArenaScene.Register(catalog);
        catalog.StartScene = ArenaScene.Name;
        return catalog;
    }
}
