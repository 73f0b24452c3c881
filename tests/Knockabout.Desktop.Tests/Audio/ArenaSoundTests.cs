/*
 * Records short runs of the arena through ArenaRecording.Make and judges the mixed samples. The
 * seed and scripted player are the same in each run, so two recordings that differ only in a
 * volume or a silenced clip can be compared sample by sample. Positions are counted in stereo
 * frames; AssertScaled converts them to indexes into the interleaved array.
 */
using Knockabout.Platform.Audio;

namespace Knockabout.Desktop.Tests.Audio;

/// <summary>What the arena sounds like, checked from the samples of its recorded mix.</summary>
public class ArenaSoundTests
{
    private const float Seconds = 4f;
    private const int Second = AudioMixer.SampleRate;
    /// <summary>
    /// Stereo frames mixed during one game frame at 60 frames a second.
    /// </summary>
    private const int FrameLength = AudioMixer.SampleRate / 60;

    [Fact]
    public void The_recording_lasts_exactly_the_frames_run_and_is_the_same_every_time()
    {
        var first = ArenaRecording.Make(1.5f);
        var second = ArenaRecording.Make(1.5f);

        // 1.5 seconds at 60 frames a second is 90 game frames.
        Assert.Equal(90 * FrameLength, first.Frames);
        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void The_music_starts_one_second_in_and_keeps_playing()
    {
        var music = ArenaRecording.Make(Seconds, effects: 0f);

        // The level schedules its music one second after it starts.
        Assert.Equal(0, music.Level(0, Second - FrameLength));
        // With both volumes at 0 the other recording is silent, so the first difference is the
        // first audible music sample. If no music played, the result is -1 and falls outside the
        // range.
        Assert.InRange(music.FirstDifference(ArenaRecording.Make(Seconds, music: 0f, effects: 0f)), Second - FrameLength, Second);
        for (var second = 1; second < Seconds; second++)
        {
            Assert.True(music.Level(second * Second + 2 * FrameLength, (second + 1) * Second) > 500, $"no music in second {second + 1}");
        }
    }

    [Fact]
    public void A_landed_blow_adds_its_sound_from_the_frame_it_lands()
    {
        var all = ArenaRecording.Make(Seconds);
        var withoutBlows = ArenaRecording.Make(Seconds, silenced: ["PunchHit", "KickHit"]);

        // The lower bound rejects -1, meaning no blow landed; the upper one leaves a quarter
        // second of recording after the blow.
        Assert.InRange(all.LandedAt, 1, all.Frames - Second / 4);
        // Silenced clips still play at volume 0, so the fight must run identically or the
        // comparison means nothing.
        Assert.Equal(all.LandedAt, withoutBlows.LandedAt);
        // The hit is mixed into the landing frame's own block, from its first sample (the clip itself starts at zero).
        Assert.InRange(all.FirstDifference(withoutBlows), all.LandedAt, all.LandedAt + 2);
        Assert.True(all.Level(all.LandedAt, all.LandedAt + FrameLength) > withoutBlows.Level(all.LandedAt, all.LandedAt + FrameLength));
    }

    [Theory]
    [InlineData(0.7f, 0.35f)]
    [InlineData(0.7f, 0f)]
    public void The_music_volume_of_the_settings_scales_the_music(float full, float lowered)
    {
        var loud = ArenaRecording.Make(2f, music: full, effects: 0f);
        var quiet = ArenaRecording.Make(2f, music: lowered, effects: 0f);

        AssertScaled(loud, quiet, lowered / full, Second, 2 * Second);
    }

    [Fact]
    public void The_effect_volume_of_the_settings_scales_the_effects()
    {
        var loud = ArenaRecording.Make(Seconds, music: 0f, effects: 0.9f);
        var quiet = ArenaRecording.Make(Seconds, music: 0f, effects: 0.45f);

        // Two silent recordings would pass the scaling check, since 0 is half of 0.
        Assert.True(loud.Level(0, loud.Frames) > 100, "the fight made no sound");
        AssertScaled(loud, quiet, 0.5, 0, loud.Frames);
    }

    /// <summary>Every sample of <paramref name="quiet"/> is <paramref name="ratio"/> times the same sample of <paramref name="loud"/>, to within rounding.</summary>
    private static void AssertScaled(ArenaRecording loud, ArenaRecording quiet, double ratio, long start, long end)
    {
        for (var i = start * 2; i < end * 2; i++)
        {
            var expected = loud.Samples[i] * ratio;
            // Both recordings are rounded to whole samples. For a loud sample of 101 at ratio 0.5,
            // 50.5 is expected, so 49 to 52 pass and 53 fails.
            if (Math.Abs(quiet.Samples[i] - expected) > 1.5)
            {
                Assert.Fail($"sample {i / 2} is {quiet.Samples[i]}, not {expected:0.#} ({ratio} x {loud.Samples[i]})");
            }
        }
    }
}
