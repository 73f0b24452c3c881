namespace Knockabout.Game;

/// <summary>
/// The game's collision layers. Components find layers by these names ("Enemy", "Environment", ...), so every
/// catalogue the game runs on registers them, the shipped content and test fixtures alike.
/// </summary>
public static class GameLayers
{
    /// <summary>Names layers 1 to 4 of <paramref name="catalog"/> (layer 0 is "Default").</summary>
    public static void Register(ContentCatalog catalog) => catalog.Layers
        .Define(1, "Player")
        .Define(2, "Enemy")
        .Define(3, "DestroyableObject")
        .Define(4, "Environment");
}
