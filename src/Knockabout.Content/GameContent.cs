namespace Knockabout.Content;

/// <summary>Builds the game's catalogue: the scene build list and every built-in resource.</summary>
public static class GameContent
{
    /// <summary>
    /// A fresh catalogue with everything registered from <paramref name="files"/> (the shipped data files when null);
    /// a bad data file throws <see cref="InvalidDataException"/> reading "file:line:column: path: problem".
    /// </summary>
    public static ContentCatalog Create(DataFiles? files = null)
    {
        files = (files ?? DataFiles.Shipped).LoadingOnce();
        var catalog = new ContentCatalog();
        GameLayers.Register(catalog);
        LevelBootstrapContent.Register(catalog, files);
        EffectsContent.Register(catalog, files);
        PropsContent.Register(catalog, files);
        PlayerContent.Register(catalog, files);
        EnemyContent.Register(catalog, files);
        EnvironmentLooks.Register(catalog);
        MenuPictures.Register(catalog);
        var shop = ShopTable.Load(files);
        ShopPictures.Register(catalog, shop);
        SettingsContent.Register(catalog);
        WebLinksFile.Register(catalog, files);

        // The build list: index 0 leads back into play after a level, index 1 follows the first scene, and the
        // program starts in "Splash". The development scenes come last.
        var levels = GameLevels.Load(files, name => catalog.Load<Blueprint>(name) is not null);
        LoadingScene.Register(catalog);
        MainMenuScene.Register(catalog);
        SplashScene.Register(catalog);
        GamePlayScene.Register(catalog, levels, shop);
        LevelListScene.Register(catalog);
        ArcadeStageScene.Register(catalog, levels);
        ChallengeScene.Register(catalog);
        DevelopmentScenes.Register(catalog, files);
        catalog.StartScene = SplashScene.Name;
        return catalog;
    }
}
