namespace Knockabout.Platform.Audio;

/// <summary>
/// One tone of a synthesized sound, placed at <see cref="Start"/>. Its envelope rises over <see cref="Attack"/>,
/// falls over <see cref="Decay"/> to <see cref="Sustain"/>, holds until <see cref="Duration"/> has passed and then
/// fades out over <see cref="Release"/>, so it sounds for <see cref="Duration"/> + <see cref="Release"/> seconds.
/// </summary>
public sealed record SynthNote
{
    /// <summary>Seconds from the start of the sound to the start of this note.</summary>
    public float Start { get; init; }

    /// <summary>Shape of the tone.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Frequency in hertz at the note's start.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency reached at the note's end, sliding evenly in pitch; null keeps <see cref="Frequency"/>.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds from full level down to <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.05f;

    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; init; } = 0.8f;

    /// <summary>Seconds of fade-out after <see cref="Duration"/>.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>Seconds the note is held before its release begins.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Share of white noise mixed into the tone, 0..1 (grit for hits and whooshes).</summary>
    public float Noise { get; init; }

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato swing as a share of the frequency (0.02 = ±2 %).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Loudness of the note, 0 and up.</summary>
    public float Volume { get; init; } = 1f;
}
