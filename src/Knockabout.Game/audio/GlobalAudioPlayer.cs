namespace Knockabout.Game;

/// <summary>
/// Plays effects and music by name from anywhere, through the registered audio player. Requests with an empty
/// effect name, and every request while no live audio player is registered, are ignored without a message.
/// </summary>
public static class GlobalAudioPlayer
{
    // Not cleared when the player is destroyed: each use checks that it still exists.
    public static AudioPlayer? audioPlayer;

    public static void PlaySFX(string sfxName)
    {
        if (Live() is { } player && !string.IsNullOrEmpty(sfxName))
        {
            player.playSFX(sfxName);
        }
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (Live() is { } player && !string.IsNullOrEmpty(sfxName))
        {
            player.playSFXAtPosition(sfxName, position);
        }
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, SceneObject? parent)
    {
        if (Live() is { } player && !string.IsNullOrEmpty(sfxName))
        {
            player.playSFXAtPosition(sfxName, position, parent);
        }
    }

    public static void PlayMusic(string musicName)
    {
        if (Live() is { } player)
        {
            player.playMusic(musicName);
        }
    }

    private static AudioPlayer? Live() => Component.Exists(audioPlayer) ? audioPlayer : null;
}
