namespace Knockabout.Content;

/// <summary>Registers the level spine's settings record, service blueprints, sounds and icons.</summary>
public static class LevelSpineContent
{
    /// <summary>Adds the resources to the catalogue. Sounds and pictures are made on first load; the audio table is checked now.</summary>
    public static void Register(ContentCatalog catalog)
    {
        catalog.Register("GameSettings", new GameSettings());
        SoundLibrary.Register(catalog);
        IconPictures.Register(catalog);
        PortraitPictures.Register(catalog);

        var audio = AudioTable.Load();
        catalog.Register(new Blueprint("AudioPlayer", root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.OutputGroup = "SFX";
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
