using Knockabout.Platform;

namespace Knockabout.Content;

/// <summary>A small level for trying the controls, the music and projectiles.</summary>
public static class SandboxScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Sandbox";

    /// <summary>Adds the scene to the build list.</summary>
    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
    }
}
