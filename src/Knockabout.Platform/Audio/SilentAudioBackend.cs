namespace Knockabout.Platform.Audio;

/// <summary>
/// A backend without a device: nothing is heard, but every voice keeps time, so a non-looping voice ends
/// when its clip's length has passed, exactly as it would on a device. Used headless and when no sound
/// device is available.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<double> _clipLengths = new();
    private readonly Dictionary<int, SilentVoice> _voices = new();
    private int _nextVoice;

    /// <summary>Voices still sounding.</summary>
    public int PlayingVoiceCount => _voices.Count;

    /// <inheritdoc />
    public int LoadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clipLengths.Add((double)clip.SampleCount / clip.SampleRate);
        return _clipLengths.Count - 1;
    }

    /// <inheritdoc />
    public int StartVoice(int clip, float gain, float pan, bool loop)
    {
        var voice = _nextVoice++;
        _voices[voice] = new SilentVoice(_clipLengths[clip], loop);
        return voice;
    }

    /// <inheritdoc />
    public void UpdateVoice(int voice, float gain, float pan) { }

    /// <inheritdoc />
    public void StopVoice(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    /// <inheritdoc />
    public void Advance(float seconds)
    {
        // Removing during the walk is allowed for a dictionary; elapsed time is kept in double so long loops do not drift.
        foreach (var (id, v) in _voices)
        {
            v.Elapsed += seconds;
            if (!v.Loop && v.Elapsed >= v.Length)
            {
                _voices.Remove(id);
            }
        }
    }

    private sealed class SilentVoice(double length, bool loop)
    {
        public double Length { get; } = length;

        public bool Loop { get; } = loop;

        public double Elapsed { get; set; }
    }
}
