using System.Runtime.CompilerServices;

namespace Knockabout.Platform.Audio;

/// <summary>
/// Builds clips from <see cref="SynthDescription"/>s, so the game's effects and music need no sound files.
/// The same description always gives the same samples (the noise is seeded). Fast enough to run on first
/// use (<see cref="Defer"/>): a one-second effect takes a millisecond or two, sixteen seconds of music a few tens.
/// </summary>
public static class SoundSynth
{
    /// <summary>Lowest accepted sample rate.</summary>
    public const int MinSampleRate = 4000;

    /// <summary>Highest accepted sample rate.</summary>
    public const int MaxSampleRate = 192000;

    /// <summary>Longest clip, in seconds, a description may ask for.</summary>
    public const float MaxLength = 600f;

    // The noise waveform holds each random value for this fraction of a cycle.
    private const int NoiseSlotsPerCycle = 32;

    // One sine cycle, read with linear interpolation (error about 1e-6): far cheaper than a sine call per sample.
    private const int SineTableSize = 2048;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Renders the description into a clip; its peak never leaves −1..1 (a louder mix is scaled down as a whole).</summary>
    /// <exception cref="ArgumentException">A value of the description is out of range; the message names it.</exception>
    public static AudioClip Build(SynthDescription description)
    {
        var clip = Defer(description);
        _ = clip.Samples;
        return clip;
    }

    /// <summary>
    /// Checks the description at once but renders the clip only when its samples are first read, giving the same
    /// samples as <see cref="Build"/>. Its length is known from the start, so a player without a device never renders it.
    /// </summary>
    /// <exception cref="ArgumentException">A value of the description is out of range; the message names it.</exception>
    public static AudioClip Defer(SynthDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        Validate(description);
        // The notes are copied so a list changed after this call cannot change the clip.
        var fixedDescription = description with { Notes = [.. description.Notes] };
        var length = description.Length ?? EndOfLastNote(description.Notes);
        var count = (int)Math.Round((double)length * description.SampleRate);
        return new AudioClip(description.Name, count, description.SampleRate, () => Render(fixedDescription, count));
    }

    private static float[] Render(SynthDescription description, int count)
    {
        var samples = new float[count];
        var notes = description.Notes;
        for (var i = 0; i < notes.Count; i++)
        {
            Render(notes[i], NoteSeed(description.Seed, i), description, samples);
        }
        Finish(samples, description.Volume);
        return samples;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    // Runs once per note over many samples: compile it optimised at once rather than through the slow first tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(SynthNote note, int seed, SynthDescription description, float[] samples)
    {
        var rate = description.SampleRate;
        var total = samples.Length;
        var count = (int)Math.Ceiling((double)(note.Duration + note.Release) * rate);
        var offset = (int)Math.Round((double)note.Start * rate);
        if (count == 0 || total == 0 || (offset >= total && !description.Looping))
        {
            return;
        }
        offset %= total;

        var gate = (int)Math.Round((double)note.Duration * rate);
        var releaseFrom = HeldLevel(note, note.Duration);
        var dt = 1f / rate;
        // The slide is even in pitch: the phase step is multiplied by the same ratio every sample.
        var slide = note.EndFrequency is { } end ? Math.Pow(end / note.Frequency, 1.0 / count) : 1.0;
        var step = (double)note.Frequency / rate;
        // Vibrato as a rotating unit vector: a few multiplications a sample instead of a sine.
        var vibratoTurn = MathF.Tau * (double)note.VibratoRate / rate;
        var (turnCos, turnSin) = (Math.Cos(vibratoTurn), Math.Sin(vibratoTurn));
        double vibratoCos = 1, vibratoSin = 0;
        var random = new RandomSource(seed);
        var phase = 0f;
        var heldNoise = 0f;
        var noiseSlot = -1;

        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            // The gate is rounded to whole samples, so the release may start a hair before or after Duration.
            var envelope = i < gate ? HeldLevel(note, t)
                : note.Release > 0f ? releaseFrom * Math.Clamp(1f - (t - note.Duration) / note.Release, 0f, 1f)
                : 0f;

            float value;
            switch (note.Waveform)
            {
                case Waveform.Sine:
                    value = Sine(phase);
                    break;
                case Waveform.Square:
                    value = phase < 0.5f ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    value = 4f * MathF.Abs(phase - 0.5f) - 1f;
                    break;
                case Waveform.Saw:
                    value = 2f * phase - 1f;
                    break;
                default:
                    var slot = (int)(phase * NoiseSlotsPerCycle);
                    if (slot != noiseSlot)
                    {
                        noiseSlot = slot;
                        heldNoise = White(random);
                    }
                    value = heldNoise;
                    break;
            }
            if (note.Noise > 0f)
            {
                value += (White(random) - value) * note.Noise;
            }

            var index = offset + i;
            if (index >= total)
            {
                if (!description.Looping)
                {
                    break;
                }
                index %= total;
            }
            samples[index] += value * envelope * note.Volume;

            var advance = step;
            if (note.VibratoDepth > 0f)
            {
                advance *= 1.0 + note.VibratoDepth * vibratoSin;
                (vibratoCos, vibratoSin) = (vibratoCos * turnCos - vibratoSin * turnSin, vibratoSin * turnCos + vibratoCos * turnSin);
            }
            phase += (float)advance;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
            }
            step *= slide;
        }
    }

    private static float Sine(float phase)
    {
        var x = phase * SineTableSize;
        var i = (int)x;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        }
        return table;
    }

    /// <summary>Envelope level at <paramref name="t"/> seconds into the note, before its release.</summary>
    private static float HeldLevel(SynthNote note, float t)
    {
        if (t < note.Attack)
        {
            return t / note.Attack;
        }
        t -= note.Attack;
        return t < note.Decay ? 1f - (1f - note.Sustain) * (t / note.Decay) : note.Sustain;
    }

    private static float White(RandomSource random) => random.NextUInt() * (2f / uint.MaxValue) - 1f;

    // Each note gets its own stream so adding a note does not change the noise of the others.
    private static int NoteSeed(int seed, int index) => unchecked(seed * (int)0x9E3779B1 + index);

    private static void Finish(float[] samples, float volume)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        var scale = peak * volume > 1f ? 1f / peak : volume;
        if (scale == 1f)
        {
            return;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    private static float EndOfLastNote(IReadOnlyList<SynthNote> notes)
    {
        var end = 0f;
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            end = MathF.Max(end, n.Start + n.Duration + n.Release);
        }
        return end;
    }

    private static void Validate(SynthDescription d)
    {
        ArgumentNullException.ThrowIfNull(d.Name, nameof(d.Name));
        ArgumentNullException.ThrowIfNull(d.Notes, nameof(d.Notes));
        Require(d.SampleRate is >= MinSampleRate and <= MaxSampleRate, d, -1, "SampleRate", d.SampleRate, $"between {MinSampleRate} and {MaxSampleRate}");
        Require(d.Volume >= 0f && float.IsFinite(d.Volume), d, -1, "Volume", d.Volume, "0 or more");
        for (var i = 0; i < d.Notes.Count; i++)
        {
            var n = d.Notes[i] ?? throw new ArgumentException($"Sound '{d.Name}': note {i} is missing.", nameof(d));
            Require(n.Frequency > 0f && float.IsFinite(n.Frequency), d, i, "Frequency", n.Frequency, "above 0");
            Require(n.EndFrequency is not { } end || (end > 0f && float.IsFinite(end)), d, i, "EndFrequency", n.EndFrequency ?? 0f, "above 0");
            Require(IsTime(n.Start), d, i, "Start", n.Start, "0 or more");
            Require(IsTime(n.Attack), d, i, "Attack", n.Attack, "0 or more");
            Require(IsTime(n.Decay), d, i, "Decay", n.Decay, "0 or more");
            Require(IsTime(n.Duration), d, i, "Duration", n.Duration, "0 or more");
            Require(IsTime(n.Release), d, i, "Release", n.Release, "0 or more");
            Require(n.Sustain is >= 0f and <= 1f, d, i, "Sustain", n.Sustain, "between 0 and 1");
            Require(n.Noise is >= 0f and <= 1f, d, i, "Noise", n.Noise, "between 0 and 1");
            Require(n.VibratoDepth is >= 0f and < 1f, d, i, "VibratoDepth", n.VibratoDepth, "0 or more and below 1");
            Require(IsTime(n.VibratoRate), d, i, "VibratoRate", n.VibratoRate, "0 or more");
            Require(n.Volume >= 0f && float.IsFinite(n.Volume), d, i, "Volume", n.Volume, "0 or more");
        }
        var length = d.Length ?? EndOfLastNote(d.Notes);
        Require(length is >= 0f and <= MaxLength, d, -1, d.Length is null ? "end of the last note" : "Length", length, $"between 0 and {MaxLength} seconds");
    }

    private static bool IsTime(float value) => value >= 0f && float.IsFinite(value);

    // The message is built only on failure: descriptions of music hold hundreds of notes.
    private static void Require(bool holds, SynthDescription d, int note, string field, float value, string rule)
    {
        if (!holds)
        {
            var what = note < 0 ? field : $"note {note} {field}";
            throw new ArgumentException($"Sound '{d.Name}': {what} must be {rule} (is {value}).", "description");
        }
    }
}
