namespace Knockabout.Content;

/// <summary>
/// The level music: eight bars in A minor at 128 beats a minute (15 s) that loop seamlessly — a driving eighth-note
/// bass, a square-wave lead over the pentatonic scale, a soft chord pad, and kick, snare and hats.
/// </summary>
public static class MusicTrack
{
    private const float Tempo = 128f;
    private const float Beat = 60f / Tempo;
    private const float Eighth = Beat / 2f;
    private const float Bar = Beat * 4f;

    // Am | F | C | G | Am | F | G | E — the last bar's major third pulls back to the top of the loop.
    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 43, 40];
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [55, 59, 62], [56, 59, 64]];

    // Per bar: (start in eighths, length in eighths, MIDI note).
    private static readonly (int Start, int Length, int Note)[][] Melody =
    [
        [(0, 2, 76), (2, 1, 74), (3, 1, 72), (4, 2, 69), (6, 2, 72)],
        [(0, 3, 72), (3, 1, 69), (4, 2, 72), (6, 2, 74)],
        [(0, 2, 76), (2, 2, 79), (4, 2, 76), (6, 1, 74), (7, 1, 72)],
        [(0, 3, 74), (3, 1, 72), (4, 4, 71)],
        [(0, 2, 76), (2, 1, 74), (3, 1, 72), (4, 2, 69), (6, 2, 72)],
        [(0, 2, 81), (2, 2, 79), (4, 2, 77), (6, 2, 76)],
        [(0, 2, 74), (2, 2, 79), (4, 2, 74), (6, 2, 71)],
        [(0, 4, 68), (4, 2, 71), (6, 2, 76)],
    ];

    /// <summary>The track as notes to synthesize.</summary>
    public static SynthDescription Describe()
    {
        var notes = new List<SynthNote>(320);
        for (var bar = 0; bar < Roots.Length; bar++)
        {
            var barStart = bar * Bar;
            AddBass(notes, barStart, Roots[bar]);
            AddPad(notes, barStart, Chords[bar]);
            AddMelody(notes, barStart, Melody[bar]);
            AddDrums(notes, barStart, fill: bar % 2 == 1);
        }
        return new SynthDescription
        {
            Name = "Music",
            SampleRate = 22050,
            Length = Roots.Length * Bar,
            Looping = true,
            Volume = 0.8f,
            Notes = notes,
        };
    }

    private static void AddBass(List<SynthNote> notes, float barStart, int root)
    {
        // Root on the beats, the octave on the offbeats: the pump that drives a brawler.
        for (var i = 0; i < 8; i++)
        {
            var note = i % 2 == 0 ? root : root + 12;
            notes.Add(new SynthNote
            {
                Start = barStart + i * Eighth,
                Waveform = Waveform.Saw,
                Frequency = SoundSynth.NoteFrequency(note),
                Attack = 0.004f,
                Decay = 0.08f,
                Sustain = 0.5f,
                Duration = Eighth * 0.8f,
                Release = 0.04f,
                Volume = 0.32f,
            });
        }
    }

    private static void AddPad(List<SynthNote> notes, float barStart, int[] chord)
    {
        foreach (var tone in chord)
        {
            notes.Add(new SynthNote
            {
                Start = barStart,
                Waveform = Waveform.Triangle,
                Frequency = SoundSynth.NoteFrequency(tone),
                Attack = 0.2f,
                Decay = 0.3f,
                Sustain = 0.6f,
                Duration = Bar - 0.25f,
                Release = 0.25f,
                Volume = 0.07f,
            });
        }
    }

    private static void AddMelody(List<SynthNote> notes, float barStart, (int Start, int Length, int Note)[] phrase)
    {
        foreach (var (start, length, note) in phrase)
        {
            notes.Add(new SynthNote
            {
                Start = barStart + start * Eighth,
                Waveform = Waveform.Square,
                Frequency = SoundSynth.NoteFrequency(note),
                Attack = 0.01f,
                Decay = 0.1f,
                Sustain = 0.6f,
                Duration = length * Eighth * 0.85f,
                Release = 0.06f,
                VibratoRate = 5.5f,
                VibratoDepth = 0.006f,
                Volume = 0.16f,
            });
        }
    }

    private static void AddDrums(List<SynthNote> notes, float barStart, bool fill)
    {
        // Kick on one and three (and the "and" of three every other bar), snare on two and four, hats on every eighth.
        AddKick(notes, barStart);
        AddKick(notes, barStart + 2 * Beat);
        if (fill)
        {
            AddKick(notes, barStart + 2 * Beat + Eighth);
        }
        AddSnare(notes, barStart + Beat);
        AddSnare(notes, barStart + 3 * Beat);
        for (var i = 0; i < 8; i++)
        {
            var open = i == 7;
            notes.Add(new SynthNote
            {
                Start = barStart + i * Eighth,
                Waveform = Waveform.Noise,
                Frequency = 1400f,
                Attack = 0.001f,
                Decay = open ? 0.12f : 0.02f,
                Sustain = 0f,
                Duration = open ? 0.12f : 0.02f,
                Release = 0.02f,
                Volume = i % 2 == 0 ? 0.12f : 0.08f,
            });
        }
    }

    private static void AddKick(List<SynthNote> notes, float start) => notes.Add(new SynthNote
    {
        Start = start,
        Frequency = 150f,
        EndFrequency = 42f,
        Attack = 0.001f,
        Decay = 0.1f,
        Sustain = 0.4f,
        Duration = 0.12f,
        Release = 0.06f,
        Volume = 0.8f,
    });

    private static void AddSnare(List<SynthNote> notes, float start)
    {
        notes.Add(new SynthNote { Start = start, Waveform = Waveform.Noise, Frequency = 330f, Attack = 0.001f, Decay = 0.08f, Sustain = 0.3f, Duration = 0.09f, Release = 0.08f, Volume = 0.4f });
        notes.Add(new SynthNote { Start = start, Waveform = Waveform.Triangle, Frequency = 190f, EndFrequency = 150f, Attack = 0.001f, Duration = 0.05f, Release = 0.04f, Volume = 0.3f });
    }
}
