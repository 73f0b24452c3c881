/*
 * Checks the samples a software mixer writes, frame by frame. A CaptureOutput decides how many
 * frames each block has and keeps the interleaved result, so a test can load a short clip, start a
 * voice, call Mix once per block and compare exact values. Voice changes made between two Mix
 * calls show up in the second block, which follows directly after the first in the captured list.
 * The last test drives the mixer through the audio system of a headless host instead.
 */
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>Takes a fixed number of frames per mix and keeps everything it was given.</summary>
    private sealed class CaptureOutput(int framesPerMix) : IMixOutput
    {
        public List<float> Samples { get; } = new();

        /// <summary>
        /// Ignores the elapsed time, so block sizes depend on the constructor argument alone and
        /// Mix can advance by zero seconds and still get frames.
        /// </summary>
        public int FramesWanted(double seconds) => framesPerMix;

        public void Write(ReadOnlySpan<float> interleaved) => Samples.AddRange(interleaved.ToArray());

        /// <summary>
        /// Left and right samples alternate, so frame 3 is found at indexes 6 and 7. Frame numbers
        /// run on across blocks.
        /// </summary>
        public float Left(int frame) => Samples[2 * frame];

        public float Right(int frame) => Samples[2 * frame + 1];
    }

    private static void Mix(AudioMixer mixer)
    {
        mixer.Advance(0f);
        mixer.Present();
    }

    /// <summary>
    /// Sample i holds (i + 1) / 100, so each output value tells which sample was read, and even the
    /// first one, 0.01, differs from silence.
    /// </summary>
    private static AudioClip Ramp(int count, int rate = AudioMixer.SampleRate)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = (i + 1) / 100f;
        }
        return new AudioClip("Ramp", samples, rate);
    }

    [Fact]
    public void A_clip_at_the_output_rate_plays_sample_for_sample_then_ends()
    {
        var output = new CaptureOutput(8);
        var mixer = new AudioMixer(output);
        var voice = mixer.StartVoice(mixer.LoadClip(Ramp(5)), gain: 1f, pan: 0f, loop: false);

        Mix(mixer);

        // Five samples go into a block of eight frames, so the last three frames must be filled
        // with zeros.
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f, 0.05f, 0f, 0f, 0f], Enumerable.Range(0, 8).Select(output.Left));
        Assert.Equal(Enumerable.Range(0, 8).Select(output.Left), Enumerable.Range(0, 8).Select(output.Right));
        Assert.False(mixer.IsVoicePlaying(voice));
        Assert.Equal(8, mixer.FramesMixed);
    }

    [Fact]
    public void A_clip_at_half_the_rate_lasts_twice_as_long_with_interpolated_samples_between()
    {
        var output = new CaptureOutput(6);
        var mixer = new AudioMixer(output);
        mixer.StartVoice(mixer.LoadClip(Ramp(3, AudioMixer.SampleRate / 2)), 1f, 0f, loop: false);

        Mix(mixer);

        var left = Enumerable.Range(0, 6).Select(output.Left).ToArray();
        // At half the rate the read position moves 0.5 per frame: 0, 0.5, 1, 1.5, 2, 2.5. The last
        // position lies halfway between 0.03 and the silence after the clip, which gives 0.015.
        Assert.Equal([0.01f, 0.015f, 0.02f, 0.025f, 0.03f, 0.015f], left, new FloatComparer(1e-6f));
    }

    [Fact]
    public void A_looping_voice_wraps_without_a_gap_and_keeps_playing()
    {
        var output = new CaptureOutput(7);
        var mixer = new AudioMixer(output);
        var voice = mixer.StartVoice(mixer.LoadClip(Ramp(3)), 1f, 0f, loop: true);

        Mix(mixer);

        Assert.Equal([0.01f, 0.02f, 0.03f, 0.01f, 0.02f, 0.03f, 0.01f], Enumerable.Range(0, 7).Select(output.Left));
        Assert.True(mixer.IsVoicePlaying(voice));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    public void Pan_lowers_only_the_far_side(float pan, float left, float right)
    {
        var output = new CaptureOutput(1);
        var mixer = new AudioMixer(output);
        mixer.StartVoice(mixer.LoadClip(new AudioClip("One", [1f], AudioMixer.SampleRate)), 0.5f, pan, loop: false);

        Mix(mixer);

        // The near side keeps the full gain of 0.5. With pan -0.25 the right side gets 0.5 * 0.75
        // = 0.375. These values are exact in binary, so no tolerance is needed.
        Assert.Equal((0.5f * left, 0.5f * right), (output.Left(0), output.Right(0)));
    }

    [Fact]
    public void Voices_add_up_and_a_gain_change_glides_over_the_next_block()
    {
        var output = new CaptureOutput(4);
        var mixer = new AudioMixer(output);
        var ones = mixer.LoadClip(new AudioClip("Ones", [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], AudioMixer.SampleRate));
        var a = mixer.StartVoice(ones, 1f, 0f, loop: false);
        mixer.StartVoice(ones, 0.25f, 0f, loop: false);
        Mix(mixer);

        mixer.UpdateVoice(a, 0f, 0f);
        Mix(mixer);

        // The glide takes a quarter step on each frame and reaches its target on the last one:
        // 0.75, 0.5, 0.25, 0, plus the steady 0.25 of the other voice.
        Assert.Equal([1.25f, 1.25f, 1.25f, 1.25f, 1f, 0.75f, 0.5f, 0.25f], Enumerable.Range(0, 8).Select(output.Left));
    }

    [Fact]
    public void A_stopped_voice_is_silent_from_the_next_block()
    {
        var output = new CaptureOutput(2);
        var mixer = new AudioMixer(output);
        var voice = mixer.StartVoice(mixer.LoadClip(Ramp(10)), 1f, 0f, loop: true);
        Mix(mixer);

        mixer.StopVoice(voice);
        // Stopping the same voice twice must do no harm.
        mixer.StopVoice(voice);
        Mix(mixer);

        Assert.Equal([0.01f, 0.02f, 0f, 0f], Enumerable.Range(0, 4).Select(output.Left));
        Assert.False(mixer.IsVoicePlaying(voice));
    }

    [Fact]
    public void A_source_played_in_a_frame_sounds_from_the_start_of_that_frames_block()
    {
        using var host = new HeadlessHost();
        var output = new CaptureOutput(4);
        host.Runtime.GetSystem<AudioSystem>().Backend = new AudioMixer(output);
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.Clip = Ramp(3);
        host.Step(2);

        // Asked for before the third frame's audio phase: the third block carries it.
        source.Play();
        host.Step(2);

        Assert.Equal(16, output.Samples.Count / 2);
        // Each step mixes one block of four frames, so frames 4 to 11 are the second and third
        // blocks: one silent, then one that opens with the clip's first sample.
        Assert.Equal([0f, 0f, 0f, 0f, 0.01f, 0.02f, 0.03f, 0f], Enumerable.Range(4, 8).Select(output.Left));
        Assert.False(source.IsPlaying);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal and must therefore share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
