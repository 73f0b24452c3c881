namespace Knockabout.Content;

/// <summary>The settings screens' blueprints: the controls card and the settings screen with its remapping screen.</summary>
public static class SettingsContent
{
    public static void Register(ContentCatalog catalog)
    {
        catalog.Register(ControlsCardBlueprint.Create());
        catalog.Register(SettingsScreenBlueprint.Create());
    }
}
