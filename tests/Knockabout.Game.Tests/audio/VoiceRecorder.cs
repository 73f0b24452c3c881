using Knockabout.Platform.Audio;

namespace Knockabout.Game.Tests;

/// <summary>An audio backend that remembers every voice started: which clip, at what gain, looping or not.</summary>
public sealed class VoiceRecorder : IAudioBackend
{
    private readonly List<AudioClip> _clips = new();
    private readonly HashSet<int> _stopped = new();

    public List<(string Clip, float Gain, bool Loop)> Started { get; } = new();

    public int LoadClip(AudioClip clip)
    {
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    public int StartVoice(int clip, float gain, float pan, bool loop)
    {
        Started.Add((_clips[clip].Name, gain, loop));
        return Started.Count - 1;
    }

    public void UpdateVoice(int voice, float gain, float pan) => Started[voice] = Started[voice] with { Gain = gain };

    public void StopVoice(int voice) => _stopped.Add(voice);

    // Voices sound until stopped: the tests look at what was started, not at how long it lasted.
    public bool IsVoicePlaying(int voice) => !_stopped.Contains(voice);

    public void Advance(float seconds) { }
}
