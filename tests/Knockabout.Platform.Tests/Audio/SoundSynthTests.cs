/*
 * Checks the synthesiser that turns a description of notes into an audio clip, either at once with
 * Build or on first use with Defer. Tests describe one or more notes, build the clip and measure
 * its samples: ZeroCrossings stands in for pitch and roughness, Peak for loudness. The Lengths,
 * BadDescriptions and Deferred tables feed the theories, and BadDescriptions serves both Build and
 * Defer so that the two refuse the same input. The deferred tests take the output of Build as the
 * expected result.
 */
using Knockabout.Platform.Audio;

namespace Knockabout.Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Attack and decay are 0 and sustain is 1, so the note holds one level for its whole duration
    /// and the envelope can't disturb what a test measures.
    /// </summary>
    private static SynthDescription Tone(Waveform waveform = Waveform.Sine, float frequency = 440f, float? end = null, float duration = 1f,
        float release = 0f, float noise = 0f, int rate = 44100, int seed = 1) => new()
        {
            Name = "Tone",
            SampleRate = rate,
            Seed = seed,
            Notes = [new SynthNote { Waveform = waveform, Frequency = frequency, EndFrequency = end, Duration = duration, Release = release, Attack = 0f, Decay = 0f, Sustain = 1f, Noise = noise }],
        };

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive. The run -1,
    /// 0, 1, -1 gives 2, and silence gives 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Returns 0 for an empty span. MathF.Max passes NaN on, so a single bad sample spoils the
    /// result and fails a range check.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>
    /// The expected count is the end of the latest note times the sample rate. In the second case
    /// that note comes first in the list and ends at 1 + 0.5 + 0.25 = 1.75 s, which at 8000 gives
    /// 14000. An explicit length overrides this in either direction.
    /// </summary>
    public static TheoryData<string, SynthDescription, int> Lengths => new()
    {
        { "one note: held plus release", Tone(duration: 0.3f, release: 0.2f, rate: 10000), 5000 },
        { "the latest ending note", new SynthDescription
            {
                Name = "Seq", SampleRate = 8000,
                Notes = [new SynthNote { Start = 1f, Duration = 0.5f, Release = 0.25f }, new SynthNote { Start = 0f, Duration = 0.1f, Release = 0f }],
            }, 14000 },
        { "explicit length cuts the notes", Tone(duration: 2f, rate: 8000) with { Length = 0.5f }, 4000 },
        { "explicit length pads with silence", Tone(duration: 0.1f, rate: 8000) with { Length = 1f }, 8000 },
        { "no notes", new SynthDescription { Name = "Empty" }, 0 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_clip_lasts_until_the_last_note_has_faded_unless_a_length_is_given(string _, SynthDescription description, int samples)
    {
        var clip = SoundSynth.Build(description);

        Assert.Equal(samples, clip.SampleCount);
        Assert.Equal((float)samples / description.SampleRate, clip.Length, 5);
        Assert.Equal(description.SampleRate, clip.SampleRate);
        Assert.Equal(description.Name, clip.Name);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Stacked_loud_notes_are_scaled_into_range_and_quiet_ones_are_left_alone(Waveform waveform)
    {
        var loud = new SynthNote { Waveform = waveform, Frequency = 220f, Duration = 0.2f, Volume = 1f, Noise = 0.3f, VibratoRate = 6f, VibratoDepth = 0.05f };
        // Overlapping notes at full volume, raised again by 1.5, go well past full scale before
        // the result is brought into range.
        var stacked = SoundSynth.Build(new SynthDescription { Name = "Loud", Volume = 1.5f, Notes = [loud, loud with { Frequency = 330f }, loud with { Start = 0.05f }] });
        var quiet = SoundSynth.Build(new SynthDescription { Name = "Quiet", Notes = [loud with { Volume = 0.3f, Noise = 0f }] });

        Assert.InRange(Peak(stacked.Samples), 0.99f, 1f);
        // A peak no higher than the note's volume of 0.3 shows that a quiet clip isn't raised to
        // full scale.
        Assert.InRange(Peak(quiet.Samples), 0.2f, 0.3f + 1e-5f);
    }

    /// <summary>
    /// At 44100 samples a second, 0.00001 s is about 0.44 of a sample, so these durations and
    /// releases end between two samples or last less than one. A fade divided by such a release, or
    /// by 0, could yield infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.1f, 0.00001f)]
    [InlineData(0.30001f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0.2f)]
    public void Notes_whose_edges_fall_between_samples_give_finite_samples(float duration, float release)
    {
        var samples = SoundSynth.Build(Tone(Waveform.Square, duration: duration, release: release) with { Length = 1f }).Samples;

        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}");
        }
    }

    [Fact]
    public void The_same_description_gives_the_same_samples_and_the_seed_changes_the_noise()
    {
        // Noise is both the waveform and an addition to it here, so the seed affects the samples
        // by either route.
        var noisy = Tone(Waveform.Noise, noise: 0.5f, duration: 0.2f);

        var a = SoundSynth.Build(noisy).Samples.ToArray();
        var b = SoundSynth.Build(noisy).Samples.ToArray();
        var reseeded = SoundSynth.Build(noisy with { Seed = 2 }).Samples.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, reseeded);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 100f)]
    [InlineData(Waveform.Triangle, 250f)]
    [InlineData(Waveform.Saw, 1000f)]
    public void A_steady_tone_crosses_zero_twice_per_cycle(Waveform waveform, float frequency)
    {
        var clip = SoundSynth.Build(Tone(waveform, frequency));

        // The tone lasts one second, so a frequency of 440 should give about 880 crossings. The
        // margin of 2 allows for the sign at the clip's two ends.
        Assert.InRange(ZeroCrossings(clip.Samples), 2 * frequency - 2, 2 * frequency + 2);
    }

    [Theory]
    [InlineData(200f, 800f)]
    [InlineData(800f, 200f)]
    public void A_pitch_slide_moves_the_zero_crossing_rate_evenly_in_pitch(float from, float to)
    {
        var samples = SoundSynth.Build(Tone(frequency: from, end: to)).Samples;
        var quarter = samples.Length / 4;

        // Cycles in a quarter second of a glide from f0 by the ratio r over one second: f0·(r^¼ − 1)/ln r, starting at 0 or ¾ s.
        var r = (double)to / from;
        // For 200 to 800 Hz the ratio is 4, which gives about 59.8 cycles in the first quarter and
        // 169 in the last. A slide even in hertz would give 68.75 cycles in the first quarter and
        // fall outside the margin.
        double Cycles(double start) => from * Math.Pow(r, start) * (Math.Pow(r, 0.25) - 1) / Math.Log(r);

        Assert.InRange(ZeroCrossings(samples[..quarter]), 2 * Cycles(0) - 2, 2 * Cycles(0) + 2);
        Assert.InRange(ZeroCrossings(samples[^quarter..]), 2 * Cycles(0.75) - 2, 2 * Cycles(0.75) + 2);
        Assert.Equal(from < to, ZeroCrossings(samples[^quarter..]) > ZeroCrossings(samples[..quarter]) + 10);
    }

    [Fact]
    public void The_envelope_rises_holds_and_releases_to_silence()
    {
        var clip = SoundSynth.Build(new SynthDescription
        {
            Name = "Env",
            SampleRate = 10000,
            Length = 1f,
            Notes = [new SynthNote { Waveform = Waveform.Square, Attack = 0.1f, Decay = 0.1f, Sustain = 0.5f, Duration = 0.4f, Release = 0.2f, Volume = 0.8f }],
        });
        var s = clip.Samples.ToArray();

        // A square wave has the same magnitude throughout its cycle, so the absolute value of any
        // one sample is the envelope's level at that time.
        float Level(float seconds) => MathF.Abs(s[(int)(seconds * 10000)]);

        Assert.Equal(0.4f, Level(0.05f), 2);   // half-way up the attack
        Assert.Equal(0.8f, Level(0.1f), 2);    // full level
        // Levels are multiplied by the note's volume: halfway between 1 and the sustain of 0.5 is
        // 0.75, and 0.75 * 0.8 = 0.6.
        Assert.Equal(0.6f, Level(0.15f), 2);   // half-way down the decay
        Assert.Equal(0.4f, Level(0.3f), 2);    // sustain
        // Duration includes attack and decay, so the release runs from 0.4 s to 0.6 s. Halfway
        // through, half of the sustain level is left: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, Level(0.5f), 2);    // half-way through the release
        Assert.Equal(0f, Peak(s[6001..]));   // silent after the release
    }

    [Fact]
    public void A_looping_sound_carries_a_note_past_its_end_over_to_its_start()
    {
        // The note ends at 1.2 s, which is 0.2 s beyond the clip's length of 1 s. One clip cuts
        // this tail off and the other adds it at the start.
        var note = new SynthNote { Waveform = Waveform.Square, Start = 0.9f, Duration = 0.3f, Release = 0f, Attack = 0f, Decay = 0f, Sustain = 1f };
        var cut = SoundSynth.Build(new SynthDescription { Name = "Cut", SampleRate = 4000, Length = 1f, Notes = [note] });
        var looped = SoundSynth.Build(new SynthDescription { Name = "Loop", SampleRate = 4000, Length = 1f, Looping = true, Notes = [note] });

        // 4000 samples a second: the note covers 0.9..1 s and, looped, 0..0.2 s.
        Assert.Equal(0f, Peak(cut.Samples[..800]));
        Assert.Equal(1f, Peak(looped.Samples[..800]));
        // The samples next to the note's edges are left out, as rounding of its start and end may
        // move them by one.
        Assert.Equal(0f, Peak(looped.Samples[801..3599]));
        // Looping must add only the carried tail and leave the part before the clip's end
        // unchanged.
        Assert.Equal(cut.Samples[3600..].ToArray(), looped.Samples[3600..].ToArray());
    }

    [Fact]
    public void Noise_mixed_into_a_tone_roughens_it()
    {
        var clean = SoundSynth.Build(Tone(frequency: 100f, duration: 0.5f)).Samples;
        var gritty = SoundSynth.Build(Tone(frequency: 100f, duration: 0.5f, noise: 0.5f)).Samples;

        // The clean tone crosses zero about 100 times in half a second, so the noisy one needs
        // more than about 1000.
        Assert.True(ZeroCrossings(gritty) > 10 * ZeroCrossings(clean));
    }

    /// <summary>
    /// Twelve steps double the frequency, counted from note 69 at 440 Hz. Note 60 lies nine steps
    /// lower: 440 * 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void Note_numbers_map_to_equal_tempered_frequencies(int note, float hertz)
    {
        Assert.Equal(hertz, SoundSynth.NoteFrequency(note), 2);
    }

    /// <summary>
    /// The first value is the text the error must use for the field. Notes are counted from 0, so a
    /// fault in the second reads "note 1". NaN has its own row because a plain less-than check lets
    /// it through.
    /// </summary>
    public static TheoryData<string, SynthDescription> BadDescriptions => new()
    {
        { "SampleRate", Tone() with { SampleRate = 100 } },
        { "note 0 Frequency", Tone(frequency: 0f) },
        { "note 0 EndFrequency", Tone(end: -5f) },
        { "note 0 Frequency", Tone(frequency: float.NaN) },
        { "note 0 Sustain", new SynthDescription { Name = "Tone", Notes = [new SynthNote { Sustain = 1.5f }] } },
        { "note 1 Release", new SynthDescription { Name = "Tone", Notes = [new SynthNote(), new SynthNote { Release = -1f }] } },
        { "note 0 Noise", new SynthDescription { Name = "Tone", Notes = [new SynthNote { Noise = 2f }] } },
        { "Length", Tone() with { Length = -1f } },
        { "end of the last note", new SynthDescription { Name = "Tone", Notes = [new SynthNote { Start = 1000f }] } },
        { "Volume", Tone() with { Volume = float.PositiveInfinity } },
    };

    [Theory]
    [MemberData(nameof(BadDescriptions))]
    public void A_value_out_of_range_is_refused_with_its_name(string field, SynthDescription description)
    {
        // Assert.Throws accepts only this exact type, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Build(description));

        Assert.Contains($"'{description.Name}': {field} must be", e.Message);
    }

    /// <summary>
    /// These cases make rendering depend on more than one note at a time. In the looping track the
    /// first note ends at 0.8 s, 0.3 s past the clip's length, so it wraps, and the volume of 1.5
    /// calls for scaling over the finished mix.
    /// </summary>
    public static TheoryData<string, SynthDescription> Deferred => new()
    {
        { "a noisy sliding note", Tone(Waveform.Noise, frequency: 300f, end: 90f, duration: 0.4f, release: 0.1f, noise: 0.3f, seed: 5) },
        { "a looping track louder than full scale", new SynthDescription
            {
                Name = "Loop", SampleRate = 8000, Length = 0.5f, Looping = true, Volume = 1.5f,
                Notes = [new SynthNote { Start = 0.4f, Duration = 0.3f, Release = 0.1f }, new SynthNote { Frequency = 660f, Duration = 0.2f, VibratoDepth = 0.1f, VibratoRate = 6f }],
            } },
        { "a long looping run of every waveform", LongLoop() },
    };

    [Theory]
    [MemberData(nameof(Deferred))]
    public void A_deferred_clip_knows_its_length_at_once_and_renders_the_same_samples_when_first_read(string _, SynthDescription description)
    {
        var built = SoundSynth.Build(description);
        var read = SoundSynth.Defer(description);
        var worked = SoundSynth.Defer(description);

        Assert.True(built.IsRendered);
        // This has to be checked before Samples is read, since that first read does the rendering.
        // Length and rate are compared before it too, as they must be known without samples.
        Assert.False(read.IsRendered);
        Assert.Equal((built.SampleCount, built.SampleRate, built.Length), (read.SampleCount, read.SampleRate, read.Length));
        Assert.Equal(built.Samples.ToArray(), read.Samples.ToArray());
        Assert.True(read.IsRendered);
        worked.RenderInBackground();
        // Nothing waits for the background work, so reading Samples here must give the complete
        // result whether or not that work has finished.
        Assert.Equal(built.Samples.ToArray(), worked.Samples.ToArray());
    }

    [Fact]
    public void A_deferred_clip_keeps_the_notes_it_was_given()
    {
        var notes = new List<SynthNote> { new() { Frequency = 220f, Duration = 0.1f } };
        var description = new SynthDescription { Name = "Kept", SampleRate = 8000, Notes = notes };
        var expected = SoundSynth.Build(description).Samples.ToArray();

        var clip = SoundSynth.Defer(description);
        // The list is changed after Defer but before the first read. The clip must hold its own
        // copy of the notes, or it would render 880 Hz instead of 220.
        notes[0] = notes[0] with { Frequency = 880f };

        Assert.Equal(expected, clip.Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(BadDescriptions))]
    public void A_deferred_clip_is_refused_at_once_not_when_first_heard(string field, SynthDescription description)
    {
        // Samples is never read here, so the exception can only come from Defer itself.
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Defer(description));

        Assert.Contains($"'{description.Name}': {field} must be", e.Message);
    }

    // Many notes over many seconds, looping: the kind of clip whose rendering is worth deferring.
    private static SynthDescription LongLoop()
    {
        // Notes start every 0.125 s and last 0.3 s with their release, so neighbours overlap. The
        // last starts at 3.875 s and ends at 4.175 s, which carries 0.175 s over to the start of
        // the 4 s loop. The remainder by 5 takes the waveforms in turn.
        var notes = Enumerable.Range(0, 32).Select(i => new SynthNote
        {
            Start = i * 0.125f,
            Frequency = SoundSynth.NoteFrequency(48 + i % 12),
            Duration = 0.2f,
            Release = 0.1f,
            Waveform = (Waveform)(i % 5),
            Volume = 0.3f,
        });
        return new SynthDescription { Name = "Loop", SampleRate = 22050, Length = 4f, Looping = true, Notes = [.. notes] };
    }
}
