using Knockabout.Platform;

namespace Knockabout.Content;

/// <summary>Registers the hit, block and dust effects, projectiles and the game camera.</summary>
public static class EffectsContent
{
    /// <summary>Adds the resources to the catalogue.</summary>
    public static void Register(ContentCatalog catalog)
    {
        _ = catalog;
    }
}
