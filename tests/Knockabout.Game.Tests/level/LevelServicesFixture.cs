using Knockabout.Platform.Audio;

namespace Knockabout.Game.Tests;

/// <summary>
/// A game fixture that also resets the level services' program-wide values (the registered audio player and the key
/// bindings), and helpers for the records these tests build.
/// </summary>
public class LevelServicesFixture : GameFixture
{
    public LevelServicesFixture() => ResetServices();

    /// <summary>A silent clip of the given length (1000 samples a second).</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 1000)], 1000);

    public static AudioItem Item(string name, params AudioClip[] clips) => new() { name = name, clip = [.. clips] };

    /// <summary>Registers the settings record under its resource name.</summary>
    public GameSettings UseSettings(GameSettings settings)
    {
        Catalog.Register("GameSettings", settings);
        return settings;
    }

    public override void Dispose()
    {
        ResetServices();
        base.Dispose();
    }

    private static void ResetServices()
    {
        GlobalAudioPlayer.audioPlayer = null;
        InputBindings.Current = InputBindings.Defaults();
    }
}
