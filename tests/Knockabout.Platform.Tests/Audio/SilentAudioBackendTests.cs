/*
 * Checks the backend that plays nothing but still tracks how long each voice would sound. Tests
 * load a clip, start voices, move time on with Advance and ask whether each voice is still
 * playing. Time passes only through Advance, so results don't depend on the machine's clock.
 */
using Knockabout.Platform.Audio;

namespace Knockabout.Platform.Tests.Audio;

public sealed class SilentAudioBackendTests
{
    private readonly SilentAudioBackend _backend = new();

    private void Advance(int steps, float seconds)
    {
        for (var i = 0; i < steps; i++)
        {
            _backend.Advance(seconds);
        }
    }

    /// <summary>
    /// The step 0.0078125 is 1/128 and exact in binary, so 64 steps sum to precisely 0.5 and test
    /// the boundary itself. A step of 1/60 is rounded, so those rows stay one step away from 120.
    /// An empty clip is over after the first advance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.49f, true)]
    [InlineData(0.5f, 1, 0.5f, false)]
    [InlineData(0.5f, 63, 0.0078125f, true)]
    [InlineData(0.5f, 64, 0.0078125f, false)] // exactly the length: over
    [InlineData(2f, 119, 1f / 60f, true)]
    [InlineData(2f, 121, 1f / 60f, false)]
    [InlineData(0f, 1, 0.001f, false)]
    public void A_non_looping_voice_plays_for_its_clip_length(float length, int steps, float step, bool playing)
    {
        var clip = _backend.LoadClip(AudioFixture.Clip("c", length));
        var voice = _backend.StartVoice(clip, 1f, 0f, loop: false);

        Advance(steps, step);

        Assert.Equal(playing, _backend.IsVoicePlaying(voice));
    }

    [Fact]
    public void Voices_keep_their_own_time_and_looping_ones_never_end()
    {
        var shortClip = _backend.LoadClip(AudioFixture.Clip("short", 0.25f));
        var longClip = _backend.LoadClip(AudioFixture.Clip("long", 1f));
        var looping = _backend.StartVoice(shortClip, 1f, 0f, loop: true);
        var early = _backend.StartVoice(longClip, 1f, 0f, loop: false);
        _backend.Advance(0.5f);
        var late = _backend.StartVoice(longClip, 1f, 0f, loop: false);

        _backend.Advance(0.5f);
        // After 1 s in total, early has used up its length, while late, started at 0.5 s, is only
        // halfway.
        Assert.Equal([true, false, true], new[] { looping, early, late }.Select(_backend.IsVoicePlaying));

        _backend.Advance(10f);
        Assert.Equal([true, false, false], new[] { looping, early, late }.Select(_backend.IsVoicePlaying));
        Assert.Equal(1, _backend.PlayingVoiceCount);
    }

    [Fact]
    public void A_stopped_voice_is_over_and_stopping_it_again_is_harmless()
    {
        var clip = _backend.LoadClip(AudioFixture.Clip("c", 1f));
        var voice = _backend.StartVoice(clip, 1f, 0f, loop: true);
        var other = _backend.StartVoice(clip, 1f, 0f, loop: true);

        _backend.StopVoice(voice);
        _backend.StopVoice(voice);
        // Updating one voice after stopping another must neither fail nor bring the stopped one
        // back.
        _backend.UpdateVoice(other, 0.5f, 1f);

        Assert.False(_backend.IsVoicePlaying(voice));
        Assert.True(_backend.IsVoicePlaying(other));
        Assert.NotEqual(voice, other);
    }
}
