/*
 * Checks how an audio source's plays, one-shots, stops and property changes turn into voices on a
 * backend. Requests made on a source become voices in the audio phase of the next stepped frame,
 * so tests call the source, step the fixture and then look at both the source and the recording
 * backend. A step is 0.01 s, and a voice's playback time is still 0 at the end of the frame that
 * starts it. Clips are silent, as only timing, gain and voice counts matter here.
 */
using Knockabout.Platform.Audio;

namespace Knockabout.Platform.Tests.Audio;

public sealed class AudioSourcePlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no voices or recorded calls
    /// carry over between them.
    /// </summary>
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void One_shots_started_apart_overlap_and_each_ends_after_its_own_length()
    {
        var source = _f.Source();
        var clip = AudioFixture.Clip("Hit", 0.5f);

        source.PlayOneShot(clip);
        _f.Step(10);
        source.PlayOneShot(clip);

        _f.Step(35); // 0.45 s after the first: both sound
        Assert.Equal(2, _f.Backend.Sounding.Count());
        _f.Step(10); // 0.55 s: the first has ended, the second goes on
        Assert.Single(_f.Backend.Sounding);
        Assert.True(source.IsPlaying);
        _f.Step(10);
        Assert.False(source.IsPlaying);

        var (first, second) = (_f.Backend.Voices[0], _f.Backend.Voices[1]);
        // Ten frames of 0.01 s lie between the two requests, and the voices start just as far
        // apart.
        Assert.Equal(0.1, second.StartedAt - first.StartedAt, 4);
        // The recorder notes an end when it is first asked about a finished voice, so the end may
        // appear up to one frame late. The small lower margin absorbs rounding in the summed time.
        Assert.All(_f.Backend.Voices, v => Assert.InRange(v.EndedAt!.Value - v.StartedAt, 0.5 - 1e-4, 0.5 + AudioFixture.Frame));
        // Stopped is set only by StopVoice, so false shows that the voices ran out by themselves.
        Assert.All(_f.Backend.Voices, v => Assert.False(v.Stopped));
        Assert.Equal(0, _f.System.VoiceCount);
    }

    [Theory]
    [InlineData(true, 2.0f, true)]
    [InlineData(false, 0.2f, true)]
    [InlineData(false, 0.3f, false)]
    public void A_played_clip_ends_after_its_length_unless_it_loops(bool loop, float seconds, bool playing)
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 0.25f);
        source.Loop = loop;

        source.Play();
        _f.Host.RunFor(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, _f.Backend.Sounding.Count());
    }

    [Fact]
    public void A_looping_clip_wraps_its_playback_time_and_runs_on_one_voice()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 0.25f);
        source.Loop = true;
        source.Play();
        _f.Step();

        _f.Step(60);

        // The frame before started the voice at 0, so the 60 frames since add 0.6 s, which wraps
        // twice round 0.25 s to 0.1 s. A single recorded voice shows that the wrap doesn't start
        // the clip anew.
        Assert.Equal(0.6f % 0.25f, source.PlaybackTime, 3);
        var voice = Assert.Single(_f.Backend.Voices);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot_at_once()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Hit", 5f));
        _f.Step();
        source.PlayOneShot(AudioFixture.Clip("Kick", 5f)); // still waiting for the frame's audio phase

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(0, _f.System.VoiceCount);
        _f.Step();
        // Kick was only waiting when Stop was called. The extra frame proves that the request was
        // dropped, as it would otherwise have become a third voice.
        Assert.Equal(2, _f.Backend.Voices.Count);
        Assert.All(_f.Backend.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void Stopping_one_source_leaves_another_playing()
    {
        var a = _f.Source(name: "A");
        var b = _f.Source(name: "B");
        var clip = AudioFixture.Clip("Hit", 1f);
        a.PlayOneShot(clip);
        b.PlayOneShot(clip);
        _f.Step();

        a.Stop();

        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Single(_f.Backend.Sounding);
    }

    [Fact]
    public void Play_restarts_the_clip_while_one_shots_go_on()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 1f);
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Hit", 1f));
        // One frame starts the voices and the other 30 move them on by 0.3 s.
        _f.Step(31);
        Assert.Equal(0.3f, source.PlaybackTime, 3);

        source.Play();
        _f.Step();

        Assert.Equal(0f, source.PlaybackTime);
        Assert.True(_f.Backend.Voices[0].Stopped);
        // The one-shot keeps its first voice while Music has a new one. Sorting the names keeps
        // start order out of the comparison.
        Assert.Equal(["Hit", "Music"], _f.Backend.Sounding.Select(v => v.Clip).Order());
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_but_not_one_shots()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 1f);
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Hit", 1f));
        _f.Step();

        source.Clip = AudioFixture.Clip("Other", 1f);

        // No frame is stepped after the change, so the old clip has to stop at once. The source
        // still counts as playing because of the one-shot, and the new clip doesn't start by
        // itself.
        Assert.True(source.IsPlaying);
        Assert.Equal("Hit", Assert.Single(_f.Backend.Sounding).Clip);
    }

    /// <summary>
    /// Each entry pairs a label for the test output with one way to take a source out of play.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> EndsOfASource => new()
    {
        { "disabled", s => s.Enabled = false },
        { "object deactivated", s => s.SceneObject.SetActive(false) },
        { "object destroyed", s => SceneObject.Destroy(s.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(EndsOfASource))]
    public void A_source_that_goes_away_stops_its_sounds(string _, Action<AudioSource> end)
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 5f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Hit", 5f));
        _f.Step();

        end(source);
        // Silence is checked after a full frame, so this test doesn't settle whether the sounds
        // stop at once or during that frame.
        _f.Step();

        Assert.Empty(_f.Backend.Sounding);
        Assert.Equal(0, _f.System.VoiceCount);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_a_disabled_source()
    {
        var noClip = _f.Source();
        var disabled = _f.Source();
        disabled.Clip = AudioFixture.Clip("Music", 1f);
        disabled.Enabled = false;

        noClip.Play();
        disabled.Play();
        disabled.PlayOneShot(AudioFixture.Clip("Hit", 1f));
        _f.Step();

        Assert.False(noClip.IsPlaying);
        Assert.False(disabled.IsPlaying);
        Assert.Empty(_f.Backend.Voices);
        // A missing Clip makes Play do nothing, whereas a null passed to PlayOneShot is a caller's
        // error and throws.
        Assert.Throws<ArgumentNullException>(() => noClip.PlayOneShot(null!));
    }

    [Fact]
    public void Sound_runs_on_real_time_while_game_time_is_stopped()
    {
        var source = _f.Source();
        source.PlayOneShot(AudioFixture.Clip("Hit", 0.2f));
        _f.Host.SetTimeScale(0f);

        _f.Host.RunFor(0.3f);

        // On scaled time the one-shot would never finish. Here 0.3 s of running outlasts its 0.2
        // s.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_voice_starts_with_the_gain_its_source_has_at_the_end_of_the_frame_and_follows_later_changes()
    {
        // An audio player plays a one-shot and sets the source's volume afterwards; the one-shot must use it.
        var source = _f.Source();
        source.PlayOneShot(AudioFixture.Clip("Hit", 1f), 0.5f);
        source.Volume = 0.8f;
        _f.Step();
        var voice = Assert.Single(_f.Backend.Voices);
        // The one-shot's own scale is multiplied by the source's volume: 0.5 * 0.8 = 0.4. Zero
        // updates show that the voice began with this gain and wasn't corrected later.
        Assert.Equal(0.4f, voice.Gain, 5);
        Assert.Equal(0, voice.Updates);

        source.Volume = 0.2f;
        _f.Step();

        // The scale of 0.5 stays with the voice, so the new volume gives 0.5 * 0.2 = 0.1 through a
        // single update.
        Assert.Equal(0.1f, voice.Gain, 5);
        Assert.Equal(1, voice.Updates);
    }

    [Fact]
    public void Each_clip_is_loaded_once_per_backend()
    {
        var source = _f.Source();
        var clip = AudioFixture.Clip("Hit", 0.05f);
        // Each pass runs 0.1 s, twice the clip's length, so the earlier voice is over before the
        // next starts. The clip must stay loaded even while nothing uses it.
        for (var i = 0; i < 3; i++)
        {
            source.PlayOneShot(clip);
            _f.Step(10);
        }
        Assert.Equal(["Hit"], _f.Backend.LoadedClips);

        // Clip handles belong to the backend that issued them, so a replacement has to load the
        // clip again.
        var next = new RecordingBackend();
        _f.System.Backend = next;
        source.PlayOneShot(clip);
        _f.Step();

        Assert.Equal(["Hit"], next.LoadedClips);
    }

    [Fact]
    public void A_new_backend_takes_over_the_voices_from_their_start()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 1f);
        source.Loop = true;
        source.Play();
        _f.Step(20);

        var next = new RecordingBackend();
        _f.System.Backend = next;
        _f.Step();

        Assert.True(_f.Backend.Voices[0].Stopped);
        var moved = Assert.Single(next.Voices);
        Assert.True(moved.Loop);
        // The voice had played for about 0.19 s on the old backend. It isn't resumed there but
        // begins again at 0.
        Assert.Equal(0f, source.PlaybackTime);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_voice_the_backend_drops_ends_on_the_source()
    {
        var source = _f.Source();
        source.Clip = AudioFixture.Clip("Music", 5f);
        source.Loop = true;
        source.Play();
        _f.Step();

        // Behind the system's back, as a device with a voice limit would.
        ((IAudioBackend)_f.Backend).StopVoice(0);
        _f.Step();

        // A looping voice doesn't run out, so the source can only have learned of the end from the
        // backend.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _f.System.VoiceCount);
    }
}
