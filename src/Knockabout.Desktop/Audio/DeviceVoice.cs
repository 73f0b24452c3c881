using Raylib_cs;

namespace Knockabout.Desktop.Audio;

/// <summary>One sounding voice on the device: an alias of its clip's sound, or a looping stream.</summary>
internal sealed class DeviceVoice
{
    private readonly Sound _alias;
    private readonly Music _music;
    private readonly bool _looping;

    private DeviceVoice(Sound alias, Music music, bool looping)
    {
        _alias = alias;
        _music = music;
        _looping = looping;
    }

    /// <summary>A voice that plays the clip once.</summary>
    public static DeviceVoice Once(DeviceClip clip) => new(Raylib.LoadSoundAlias(clip.Sound), default, looping: false);

    /// <summary>A voice that loops the clip until stopped.</summary>
    public static DeviceVoice Looping(DeviceClip clip) => new(default, clip.OpenStream(), looping: true);

    /// <summary>Whether it still sounds.</summary>
    public bool IsPlaying => _looping ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_alias);

    /// <summary>Sets gain and the platform's pan (−1 left to +1 right).</summary>
    public void Set(float gain, float pan)
    {
        if (_looping)
        {
            Raylib.SetMusicVolume(_music, gain);
            Raylib.SetMusicPan(_music, RaylibPan(pan));
        }
        else
        {
            Raylib.SetSoundVolume(_alias, gain);
            Raylib.SetSoundPan(_alias, RaylibPan(pan));
        }
    }

    /// <summary>Starts playing.</summary>
    public void Play()
    {
        if (_looping)
        {
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.PlaySound(_alias);
        }
    }

    /// <summary>Refills a stream's buffers; sounds play from memory on their own.</summary>
    public void Update()
    {
        if (_looping)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    /// <summary>Stops and frees the voice.</summary>
    public void Unload()
    {
        if (_looping)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_alias);
            Raylib.UnloadSoundAlias(_alias);
        }
    }

    /// <summary>Raylib's pan weighs the left channel by the pan value (1 fully left, 0.5 centre).</summary>
    private static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
