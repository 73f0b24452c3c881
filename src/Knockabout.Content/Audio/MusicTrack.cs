namespace Knockabout.Content;

/// <summary>
/// Synthesizes the level music from a <see cref="MusicScore"/>: eight bars that loop seamlessly — a bass line, a
/// lead over the chords, a soft chord pad (with an arpeggio for the station), and kick, snare and hats. One score
/// per environment: the spaceport's driving A minor, the harbour's swaggering D minor at a walking pace and the
/// station's half-time E minor with arpeggios.
/// </summary>
public static class MusicTrack
{
    /// <summary>"SpaceLevel": eight bars in A minor at 128 beats a minute (15 s), a square lead over the pentatonic scale.</summary>
    public static readonly MusicScore Spaceport = new()
    {
        Name = "Music",
        Tempo = 128f,
        // Am | F | C | G | Am | F | G | E — the last bar's major third pulls back to the top of the loop.
        Roots = [45, 41, 48, 43, 45, 41, 43, 40],
        Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [55, 59, 62], [56, 59, 64]],
        Melody =
        [
            [(0, 2, 76), (2, 1, 74), (3, 1, 72), (4, 2, 69), (6, 2, 72)],
            [(0, 3, 72), (3, 1, 69), (4, 2, 72), (6, 2, 74)],
            [(0, 2, 76), (2, 2, 79), (4, 2, 76), (6, 1, 74), (7, 1, 72)],
            [(0, 3, 74), (3, 1, 72), (4, 4, 71)],
            [(0, 2, 76), (2, 1, 74), (3, 1, 72), (4, 2, 69), (6, 2, 72)],
            [(0, 2, 81), (2, 2, 79), (4, 2, 77), (6, 2, 76)],
            [(0, 2, 74), (2, 2, 79), (4, 2, 74), (6, 2, 71)],
            [(0, 4, 68), (4, 2, 71), (6, 2, 76)],
        ],
    };

    /// <summary>"Level2": D minor at 112 beats a minute, a saw lead and a bass that walks on the beats.</summary>
    public static readonly MusicScore Harbour = new()
    {
        Name = "MusicLevel2",
        Tempo = 112f,
        // Dm | Bb | C | Am | Dm | Gm | A | A — the dominant bar at the end leans back into D.
        Roots = [38, 46, 36, 45, 38, 43, 45, 45],
        Chords = [[62, 65, 69], [58, 62, 65], [60, 64, 67], [57, 60, 64], [62, 65, 69], [55, 58, 62], [57, 61, 64], [57, 61, 64]],
        Melody =
        [
            [(0, 3, 74), (3, 1, 72), (4, 2, 69), (6, 2, 65)],
            [(0, 2, 70), (2, 2, 69), (4, 4, 65)],
            [(0, 2, 67), (2, 1, 69), (3, 1, 70), (4, 2, 72), (6, 2, 76)],
            [(0, 6, 72), (6, 2, 69)],
            [(0, 3, 74), (3, 1, 76), (4, 2, 77), (6, 2, 74)],
            [(0, 2, 70), (2, 2, 74), (4, 2, 79), (6, 2, 77)],
            [(0, 2, 76), (2, 2, 73), (4, 2, 69), (6, 2, 73)],
            [(0, 4, 76), (4, 4, 73)],
        ],
        Lead = Waveform.Saw,
        PumpingBass = false,
        LeadVolume = 0.12f,
    };

    /// <summary>"Space": E minor at 100 beats a minute in half time, a triangle lead over sixteenth-note arpeggios.</summary>
    public static readonly MusicScore Station = new()
    {
        Name = "MusicSpace",
        Tempo = 100f,
        // Em | C | G | D | Em | C | Am | B — the major B closes the loop on a lift.
        Roots = [40, 36, 43, 38, 40, 36, 45, 47],
        Chords = [[64, 67, 71], [60, 64, 67], [62, 67, 71], [62, 66, 69], [64, 67, 71], [60, 64, 67], [60, 64, 69], [63, 66, 71]],
        Melody =
        [
            [(0, 4, 79), (4, 2, 78), (6, 2, 76)],
            [(0, 6, 76), (6, 2, 79)],
            [(0, 3, 83), (3, 1, 81), (4, 4, 79)],
            [(0, 4, 78), (4, 4, 74)],
            [(0, 4, 79), (4, 2, 81), (6, 2, 83)],
            [(0, 6, 84), (6, 2, 83)],
            [(0, 2, 81), (2, 2, 79), (4, 4, 76)],
            [(0, 4, 78), (4, 4, 75)],
        ],
        Lead = Waveform.Triangle,
        Bass = Waveform.Square,
        PumpingBass = false,
        Arpeggio = true,
        HalfTime = true,
        LeadVolume = 0.2f,
    };

    /// <summary>The spaceport's track, the level music of any level that names no other.</summary>
    public static SynthDescription Describe() => Describe(Spaceport);

    /// <summary>The track of <paramref name="score"/> as notes to synthesize.</summary>
    public static SynthDescription Describe(MusicScore score)
    {
        var beat = 60f / score.Tempo;
        var bar = beat * 4f;
        var notes = new List<SynthNote>(480);
        for (var i = 0; i < score.Roots.Length; i++)
        {
            var barStart = i * bar;
            AddBass(notes, score, barStart, beat, score.Roots[i]);
            AddPad(notes, score, barStart, bar, score.Chords[i]);
            AddMelody(notes, score, barStart, beat / 2f, score.Melody[i]);
            AddDrums(notes, score, barStart, beat, fill: i % 2 == 1);
        }
        return new SynthDescription
        {
            Name = score.Name,
            SampleRate = 22050,
            Length = score.Roots.Length * bar,
            Looping = true,
            Volume = 0.8f,
            Notes = notes,
        };
    }

    private static void AddBass(List<SynthNote> notes, MusicScore score, float barStart, float beat, int root)
    {
        var eighth = beat / 2f;
        // Pumping: root on the beats, the octave on the offbeats, the drive of a brawler. Walking: the root, the
        // fifth, the octave and the fifth again, one a beat.
        ReadOnlySpan<int> walk = [0, 7, 12, 7];
        var count = score.PumpingBass ? 8 : 4;
        var step = score.PumpingBass ? eighth : beat;
        for (var i = 0; i < count; i++)
        {
            var note = score.PumpingBass ? (i % 2 == 0 ? root : root + 12) : root + walk[i];
            notes.Add(new SynthNote
            {
                Start = barStart + i * step,
                Waveform = score.Bass,
                Frequency = SoundSynth.NoteFrequency(note),
                Attack = 0.004f,
                Decay = 0.08f,
                Sustain = 0.5f,
                Duration = step * 0.8f,
                Release = 0.04f,
                Volume = score.Bass == Waveform.Square ? 0.22f : 0.32f,
            });
        }
    }

    private static void AddPad(List<SynthNote> notes, MusicScore score, float barStart, float bar, int[] chord)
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
                Duration = bar - 0.25f,
                Release = 0.25f,
                Volume = 0.07f,
            });
        }
        if (!score.Arpeggio)
        {
            return;
        }
        var sixteenth = bar / 16f;
        for (var i = 0; i < 16; i++)
        {
            var tone = chord[i % chord.Length] + (i / chord.Length % 2) * 12;
            notes.Add(new SynthNote
            {
                Start = barStart + i * sixteenth,
                Waveform = Waveform.Square,
                Frequency = SoundSynth.NoteFrequency(tone),
                Attack = 0.003f,
                Decay = 0.06f,
                Sustain = 0.2f,
                Duration = sixteenth * 0.6f,
                Release = 0.05f,
                Volume = 0.05f,
            });
        }
    }

    private static void AddMelody(List<SynthNote> notes, MusicScore score, float barStart, float eighth, (int Start, int Length, int Note)[] phrase)
    {
        foreach (var (start, length, note) in phrase)
        {
            notes.Add(new SynthNote
            {
                Start = barStart + start * eighth,
                Waveform = score.Lead,
                Frequency = SoundSynth.NoteFrequency(note),
                Attack = 0.01f,
                Decay = 0.1f,
                Sustain = 0.6f,
                Duration = length * eighth * 0.85f,
                Release = 0.06f,
                VibratoRate = 5.5f,
                VibratoDepth = 0.006f,
                Volume = score.LeadVolume,
            });
        }
    }

    private static void AddDrums(List<SynthNote> notes, MusicScore score, float barStart, float beat, bool fill)
    {
        var eighth = beat / 2f;
        // Kick on one and three (and the "and" of three every other bar), snare on two and four — or on three alone
        // in half time — and hats on every eighth.
        AddKick(notes, barStart);
        if (!score.HalfTime)
        {
            AddKick(notes, barStart + 2 * beat);
        }
        if (fill)
        {
            AddKick(notes, barStart + 2 * beat + eighth);
        }
        if (score.HalfTime)
        {
            AddSnare(notes, barStart + 2 * beat);
        }
        else
        {
            AddSnare(notes, barStart + beat);
            AddSnare(notes, barStart + 3 * beat);
        }
        for (var i = 0; i < 8; i++)
        {
            var open = i == 7;
            notes.Add(new SynthNote
            {
                Start = barStart + i * eighth,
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
