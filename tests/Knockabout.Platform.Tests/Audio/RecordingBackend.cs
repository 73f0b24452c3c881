using Knockabout.Platform.Audio;

namespace Knockabout.Platform.Tests.Audio;

/// <summary>Keeps time like the silent backend and records every call, with the real time it came at.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly SilentAudioBackend _timing = new();
    private readonly List<string> _clipNames = new();
    private readonly Dictionary<int, RecordedVoice> _byHandle = new();
    private double _clock;

    /// <summary>Every voice ever started, in start order.</summary>
    public List<RecordedVoice> Voices { get; } = new();

    /// <summary>Names of the clips loaded, in load order.</summary>
    public IReadOnlyList<string> LoadedClips => _clipNames;

    public IEnumerable<RecordedVoice> Sounding => Voices.Where(v => v.EndedAt is null);

    public int LoadClip(AudioClip clip)
    {
        _clipNames.Add(clip.Name);
        return _timing.LoadClip(clip);
    }

    public int StartVoice(int clip, float gain, float pan, bool loop)
    {
        var handle = _timing.StartVoice(clip, gain, pan, loop);
        var voice = new RecordedVoice(_clipNames[clip], loop, _clock) { Gain = gain, Pan = pan };
        _byHandle[handle] = voice;
        Voices.Add(voice);
        return handle;
    }

    public void UpdateVoice(int voice, float gain, float pan)
    {
        var v = _byHandle[voice];
        Assert.Null(v.EndedAt);
        v.Gain = gain;
        v.Pan = pan;
        v.Updates++;
    }

    public void StopVoice(int voice)
    {
        var v = _byHandle[voice];
        v.EndedAt ??= _clock;
        v.Stopped = true;
        _timing.StopVoice(voice);
    }

    public bool IsVoicePlaying(int voice)
    {
        var playing = _timing.IsVoicePlaying(voice);
        if (!playing)
        {
            _byHandle[voice].EndedAt ??= _clock;
        }
        return playing;
    }

    public void Advance(float seconds)
    {
        _clock += seconds;
        _timing.Advance(seconds);
    }
}

internal sealed class RecordedVoice(string clip, bool loop, double startedAt)
{
    public string Clip { get; } = clip;

    public bool Loop { get; } = loop;

    /// <summary>Backend time when the voice started.</summary>
    public double StartedAt { get; } = startedAt;

    public float Gain { get; set; }

    public float Pan { get; set; }

    public int Updates { get; set; }

    /// <summary>Backend time when the voice was stopped or first reported finished.</summary>
    public double? EndedAt { get; set; }

    public bool Stopped { get; set; }
}
