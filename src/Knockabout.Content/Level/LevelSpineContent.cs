using Knockabout.Platform;

namespace Knockabout.Content;

/// <summary>Registers the level spine's settings record, service blueprints, sounds and icons.</summary>
public static class LevelSpineContent
{
    /// <summary>Adds the resources to the catalogue.</summary>
    public static void Register(ContentCatalog catalog)
    {
        _ = catalog;
    }
}
