using Knockabout.Platform.Audio;
using Raylib_cs;

namespace Knockabout.Desktop.Audio;

/// <summary>
/// Plays the platform's voices on raylib's audio device. A one-off voice is an alias of its clip's sound, so
/// any number of copies of one clip mix; a looping voice is a music stream over the clip's WAV image, which
/// raylib loops without a gap. Gain, pan and distance are the audio system's; this only makes them audible.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<DeviceClip> _clips = new();
    private readonly Dictionary<int, DeviceVoice> _voices = new();
    private int _nextVoice;

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        var wav = WaveEncoder.Encode(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips.Add(new DeviceClip(wav, sound));
        return _clips.Count - 1;
    }

    /// <inheritdoc />
    public int StartVoice(int clip, float gain, float pan, bool loop)
    {
        var loaded = _clips[clip];
        var voice = loop ? DeviceVoice.Looping(loaded) : DeviceVoice.Once(loaded);
        voice.Set(gain, pan);
        voice.Play();
        var id = _nextVoice++;
        _voices.Add(id, voice);
        return id;
    }

    /// <inheritdoc />
    public void UpdateVoice(int voice, float gain, float pan)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Set(gain, pan);
        }
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Unload();
        }
    }

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.IsPlaying;

    /// <inheritdoc />
    public void Advance(float seconds)
    {
        // Streams must be refilled every frame; sounds play from memory on their own.
        foreach (var v in _voices.Values)
        {
            v.Update();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            v.Unload();
        }
        _voices.Clear();
        foreach (var clip in _clips)
        {
            clip.Unload();
        }
        _clips.Clear();
    }
}
