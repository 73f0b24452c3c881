namespace Knockabout.Content;

/// <summary>
/// The development scenes: the showcase and stress scenes that exercise the platform and the renderer, the sandbox
/// for trying the controls and shots, the arena, a fight over three areas, and the roster, every character side by side. They come after the game's own scenes
/// in the build list and are reached with <c>--scene</c>; nothing in the game loads them.
/// </summary>
public static class DevelopmentScenes
{
    /// <summary>Their names, in build-list order.</summary>
    public static IReadOnlyList<string> Names { get; } = [ShowcaseScene.Name, StressScene.Name, SandboxScene.Name, ArenaScene.Name, RosterScene.Name];

    /// <summary>Adds them to the build list; the arena checks its enemies against the blueprints already registered.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        ShowcaseScene.Register(catalog);
        SandboxScene.Register(catalog);
        ArenaScene.Register(catalog, files);
        RosterScene.Register(catalog);
    }
}
