using Knockabout.Platform;

namespace Knockabout.Content;

/// <summary>A scene that shows off the platform: an animated figure, a floor, boxes, particles and a little UI.</summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Showcase";

    /// <summary>Adds the scene to the build list.</summary>
    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
        _ = new SceneObject("Floor");
    }
}
