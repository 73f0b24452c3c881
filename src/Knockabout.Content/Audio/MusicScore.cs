namespace Knockabout.Content;

/// <summary>
/// One looping level track as notes: eight bars at <see cref="Tempo"/> beats a minute, a chord and a bass root per
/// bar (MIDI numbers), a lead phrase per bar as (start, length, note) in eighths, and the voices it is played with.
/// </summary>
public sealed record MusicScore
{
    public required string Name { get; init; }
    public required float Tempo { get; init; }
    public required int[] Roots { get; init; }
    public required int[][] Chords { get; init; }
    public required (int Start, int Length, int Note)[][] Melody { get; init; }
    public Waveform Lead { get; init; } = Waveform.Square;
    public Waveform Bass { get; init; } = Waveform.Saw;
    /// <summary>Bass on every eighth with the octave on the offbeats (a pump); otherwise on the beats only.</summary>
    public bool PumpingBass { get; init; } = true;
    /// <summary>Each pad chord is also played as a rising arpeggio of sixteenths.</summary>
    public bool Arpeggio { get; init; }
    /// <summary>The snare falls on beat three only: half time, heavy and slow.</summary>
    public bool HalfTime { get; init; }
    public float LeadVolume { get; init; } = 0.16f;
}
