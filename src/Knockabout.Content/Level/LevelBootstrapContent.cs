namespace Knockabout.Content;

/// <summary>Registers what the level bootstrap draws on: the settings record, the service blueprints, sounds and icons.</summary>
public static class LevelBootstrapContent
{
    /// <summary>Adds the resources to the catalogue. Sounds and pictures are made on first load; the audio table is checked now.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        catalog.Register("GameSettings", new GameSettings());
        SoundLibrary.Register(catalog);
        IconPictures.Register(catalog);
        PortraitPictures.Register(catalog);

        var audio = AudioTable.Load(files);
        catalog.Register(new Blueprint("AudioPlayer", root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.OutputGroup = SoundGroups.Effects;
            var player = root.AddComponent<AudioPlayer>();
            player.AudioList = audio.CreateItems(clip => catalog.Load<AudioClip>(SoundLibrary.ResourcePrefix + clip)!);
        }));
        catalog.Register(new Blueprint("InputManager", static root =>
        {
            root.AddComponent<InputManager>();
            root.AddComponent<DeviceInputBridge>();
        }));
        catalog.Register(LevelUiBlueprint.Create(catalog));
    }
}
