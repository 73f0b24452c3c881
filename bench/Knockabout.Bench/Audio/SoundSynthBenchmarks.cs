/*
 * Times SoundSynth.Build on two fixed descriptions, a short layered effect and a long music loop.
 * Both are composed in field initializers, when the benchmark object is constructed, so the timed
 * methods pay for building the clip and not for listing its notes. Returning the clip keeps the
 * work from being optimized away.
 */
using BenchmarkDotNet.Attributes;
using Knockabout.Platform.Audio;

namespace Knockabout.Bench.Audio;

/// <summary>
/// Cost of synthesizing sounds on first use. Goals: a one-second effect well under 5 ms, a 16-second
/// bass + lead + drums loop under about 100 ms.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthBenchmarks
{
    /// <summary>
    /// Duration plus Release comes to 1 s in both layers (0.8 + 0.2 and 0.9 + 0.1).
    /// </summary>
    private readonly SynthDescription _effect = new()
    {
        Name = "Whoosh",
        Notes =
        [
            new SynthNote { Waveform = Waveform.Noise, Frequency = 2000f, EndFrequency = 300f, Attack = 0.05f, Decay = 0.3f, Sustain = 0.4f, Duration = 0.8f, Release = 0.2f },
            new SynthNote { Waveform = Waveform.Sine, Frequency = 120f, EndFrequency = 60f, Noise = 0.2f, VibratoRate = 7f, VibratoDepth = 0.03f, Duration = 0.9f, Release = 0.1f, Volume = 0.6f },
        ],
    };

    private readonly SynthDescription _music = MusicLoop();

    /// <summary>One second, two layers.</summary>
    [Benchmark]
    public AudioClip OneSecondEffect() => SoundSynth.Build(_effect);

    /// <summary>Sixteen seconds of bass, lead and drums on sixteenth notes at 120 beats a minute.</summary>
    [Benchmark]
    public AudioClip SixteenSecondMusic() => SoundSynth.Build(_music);

    private static SynthDescription MusicLoop()
    {
        // The 128 steps of 0.125 s fill the 16 s Length set below, so change these together.
        const float step = 0.125f;
        int[] bassLine = [45, 45, 52, 45, 48, 48, 43, 43];
        int[] lead = [69, 72, 76, 74, 72, 69, 67, 64];
        var notes = new List<SynthNote>();
        for (var i = 0; i < 128; i++)
        {
            var t = i * step;
            if (i % 2 == 0)
            {
                // Each bass entry holds for 16 steps (2 s, eight notes), so the eight entries span
                // the loop once; i = 34 gives index 2, note 52.
                notes.Add(new SynthNote { Start = t, Waveform = Waveform.Saw, Frequency = SoundSynth.NoteFrequency(bassLine[i / 16 % 8]), Duration = 0.2f, Release = 0.05f, Volume = 0.5f });
            }
            if (i % 4 == 0)
            {
                // The lead phrase takes 32 steps (4 s) and plays four times; i = 36 wraps to index
                // 1.
                notes.Add(new SynthNote { Start = t, Waveform = Waveform.Square, Frequency = SoundSynth.NoteFrequency(lead[i / 4 % 8]), Duration = 0.4f, Release = 0.1f, VibratoRate = 5f, VibratoDepth = 0.01f, Volume = 0.25f });
            }
            // Every step adds one drum note: a falling tone once a second, noise on the seven
            // steps between.
            notes.Add(i % 8 == 0
                ? new SynthNote { Start = t, Frequency = 150f, EndFrequency = 40f, Attack = 0.001f, Decay = 0.1f, Sustain = 0f, Duration = 0.15f, Release = 0.02f }
                : new SynthNote { Start = t, Waveform = Waveform.Noise, Frequency = 8000f, Attack = 0.001f, Decay = 0.03f, Sustain = 0f, Duration = 0.04f, Release = 0.01f, Volume = 0.3f });
        }
        return new SynthDescription { Name = "Music", Length = 16f, Looping = true, Notes = notes };
    }
}
