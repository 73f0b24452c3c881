namespace Knockabout.Platform.Audio;

/// <summary>
/// A sound described as notes to mix: one note for a simple effect, layered notes for a rich one, a sequence of
/// notes for a music track. <see cref="SoundSynth.Build"/> turns it into a clip.
/// </summary>
public sealed record SynthDescription
{
    /// <summary>Name of the clip.</summary>
    public required string Name { get; init; }

    /// <summary>Samples per second of the clip.</summary>
    public int SampleRate { get; init; } = 44100;

    /// <summary>Length of the clip in seconds; null ends it when the last note has faded out.</summary>
    public float? Length { get; init; }

    /// <summary>
    /// The clip is meant to loop: sound running past <see cref="Length"/> continues at the clip's start instead
    /// of being cut, so notes ring across the loop point without a click.
    /// </summary>
    public bool Looping { get; init; }

    /// <summary>Factor on the whole mix.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Seed of the noise, so the same description always gives the same samples.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The notes, mixed together.</summary>
    public IReadOnlyList<SynthNote> Notes { get; init; } = [];
}
