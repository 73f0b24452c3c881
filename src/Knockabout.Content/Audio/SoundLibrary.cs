/*
 * Maps each clip name to a function that builds its recipe of synthesized notes, and offers those
 * recipes to a content catalog. Control starts in Register, which walks the dictionary; when a
 * clip is asked for, its function runs and goes through a shape builder such as Impact or Voice,
 * or straight to Effect, while the three music entries go to MusicTrack instead. The dictionary
 * holds functions and no finished notes, so filling it costs little and each call builds a fresh
 * description. Its keys are also what AudioTable.Load accepts as clip names, so removing or
 * renaming one makes an audio table that still uses it fail to load.
 */
namespace Knockabout.Content;

/// <summary>
/// The game's synthesized effects, by clip name. Each is a few layered notes: a pitched body sliding down for
/// impacts, filtered noise for grit and air, a buzzy saw with vibrato for voices.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Prefix of every clip's resource name ("Sounds/PunchHit1").</summary>
    public const string ResourcePrefix = "Sounds/";

    // Effects need no more: they are short and mostly below 5 kHz.
    private const int EffectRate = 22050;

    /// <summary>The descriptions of every clip, the music track included.</summary>
    public static IReadOnlyDictionary<string, Func<SynthDescription>> Descriptions { get; } = new Dictionary<string, Func<SynthDescription>>(StringComparer.Ordinal)
    {
        ["Music"] = MusicTrack.Describe,
        ["MusicLevel2"] = () => MusicTrack.Describe(MusicTrack.Harbour),
        ["MusicSpace"] = () => MusicTrack.Describe(MusicTrack.Station),
        ["FootStep1"] = () => Step("FootStep1", 95f, 140f),
        ["FootStep2"] = () => Step("FootStep2", 80f, 110f),
        ["PunchHit1"] = () => Impact("PunchHit1", 190f, 420f, 0.07f),
        ["PunchHit2"] = () => Impact("PunchHit2", 220f, 480f, 0.06f),
        ["PunchHit3"] = () => Impact("PunchHit3", 170f, 380f, 0.08f),
        ["KickHit1"] = () => Impact("KickHit1", 130f, 260f, 0.11f),
        ["KickHit2"] = () => Impact("KickHit2", 115f, 230f, 0.12f),
        ["EnemyHit1"] = () => Impact("EnemyHit1", 160f, 520f, 0.09f),
        ["EnemyHit2"] = () => Impact("EnemyHit2", 145f, 600f, 0.1f),
        ["Whoosh1"] = () => Whoosh("Whoosh1", 60f, 260f),
        ["Whoosh2"] = () => Whoosh("Whoosh2", 80f, 320f),
        ["Defend"] = () => Effect("Defend",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 90f, EndFrequency = 40f, Duration = 0.06f, Release = 0.05f, Volume = 0.5f },
            new SynthNote { Waveform = Waveform.Triangle, Frequency = 330f, Duration = 0.04f, Release = 0.06f, Volume = 0.4f }),
        ["DefendHit"] = () => Effect("DefendHit",
            new SynthNote { Frequency = 1250f, Decay = 0.25f, Sustain = 0f, Duration = 0.25f, Volume = 0.5f },
            new SynthNote { Frequency = 1830f, Decay = 0.18f, Sustain = 0f, Duration = 0.18f, Volume = 0.35f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 700f, Duration = 0.03f, Release = 0.03f, Volume = 0.6f }),
        ["JumpUp"] = () => Voice("JumpUp", 190f, 250f, 0.11f),
        ["Land"] = () => Effect("Land",
            new SynthNote { Frequency = 110f, EndFrequency = 45f, Duration = 0.08f, Release = 0.06f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 140f, Duration = 0.05f, Release = 0.06f, Volume = 0.6f }),
        ["HitVoice1"] = () => Voice("HitVoice1", 170f, 115f, 0.17f),
        ["HitVoice2"] = () => Voice("HitVoice2", 200f, 130f, 0.15f),
        ["HitVoice3"] = () => Voice("HitVoice3", 150f, 100f, 0.19f),
        ["KnockdownVoice"] = () => Voice("KnockdownVoice", 210f, 90f, 0.32f),
        ["DeathVoice"] = () => Voice("DeathVoice", 240f, 75f, 0.75f),
        ["Knockdown"] = () => Effect("Knockdown",
            new SynthNote { Frequency = 75f, EndFrequency = 32f, Duration = 0.2f, Release = 0.12f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 110f, Duration = 0.12f, Release = 0.12f, Volume = 0.7f }),
        ["Drop"] = () => Effect("Drop",
            new SynthNote { Frequency = 90f, EndFrequency = 40f, Duration = 0.1f, Release = 0.08f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 130f, Duration = 0.07f, Release = 0.08f, Volume = 0.5f }),
        ["Death"] = () => Effect("Death",
            new SynthNote { Frequency = 85f, EndFrequency = 28f, Duration = 0.5f, Release = 0.3f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 70f, Duration = 0.3f, Release = 0.3f, Volume = 0.5f }),
        ["Pickup"] = () => Arpeggio("Pickup", Waveform.Square, 0.07f, 72, 76, 79, 84),
        ["Break"] = () => Effect("Break",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 650f, Decay = 0.3f, Sustain = 0.1f, Duration = 0.3f, Release = 0.2f },
            new SynthNote { Frequency = 210f, EndFrequency = 55f, Duration = 0.15f, Release = 0.1f, Volume = 0.7f }),
        ["GunShot"] = () => Effect("GunShot",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 800f, EndFrequency = 200f, Attack = 0.001f, Decay = 0.12f, Sustain = 0f, Duration = 0.12f, Release = 0.05f },
            new SynthNote { Frequency = 160f, EndFrequency = 40f, Attack = 0.001f, Duration = 0.08f, Release = 0.06f, Volume = 0.8f }),
        ["PistolShot"] = () => Effect("PistolShot",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 1400f, EndFrequency = 300f, Attack = 0.001f, Decay = 0.08f, Sustain = 0f, Duration = 0.08f, Release = 0.04f },
            new SynthNote { Frequency = 220f, EndFrequency = 60f, Attack = 0.001f, Duration = 0.05f, Release = 0.04f, Volume = 0.7f }),
        ["ShotgunBlast"] = () => Effect("ShotgunBlast",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 600f, EndFrequency = 90f, Attack = 0.002f, Decay = 0.25f, Sustain = 0.1f, Duration = 0.25f, Release = 0.15f },
            new SynthNote { Frequency = 90f, EndFrequency = 30f, Attack = 0.002f, Duration = 0.18f, Release = 0.1f },
            new SynthNote { Waveform = Waveform.Noise, Start = 0.3f, Frequency = 2000f, Duration = 0.03f, Release = 0.02f, Volume = 0.4f },
            new SynthNote { Waveform = Waveform.Square, Start = 0.38f, Frequency = 400f, Duration = 0.02f, Release = 0.02f, Volume = 0.3f }),
        ["RifleShot"] = () => Effect("RifleShot",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 2400f, EndFrequency = 500f, Attack = 0.001f, Decay = 0.06f, Sustain = 0.05f, Duration = 0.1f, Release = 0.12f },
            new SynthNote { Waveform = Waveform.Square, Frequency = 300f, EndFrequency = 80f, Attack = 0.001f, Duration = 0.04f, Release = 0.05f, Volume = 0.5f }),
        ["GunEmpty"] = () => Effect("GunEmpty",
            new SynthNote { Waveform = Waveform.Square, Frequency = 1800f, Attack = 0.001f, Duration = 0.01f, Release = 0.01f, Volume = 0.4f },
            new SynthNote { Waveform = Waveform.Noise, Start = 0.06f, Frequency = 2500f, Duration = 0.015f, Release = 0.01f, Volume = 0.4f }),
        ["BatHit"] = () => Effect("BatHit",
            new SynthNote { Waveform = Waveform.Triangle, Frequency = 320f, EndFrequency = 180f, Attack = 0.001f, Decay = 0.1f, Sustain = 0.2f, Duration = 0.12f, Release = 0.08f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 500f, Attack = 0.001f, Duration = 0.05f, Release = 0.05f, Volume = 0.7f }),
        ["PipeHit"] = () => Effect("PipeHit",
            new SynthNote { Frequency = 780f, Decay = 0.35f, Sustain = 0f, Duration = 0.35f, Volume = 0.45f },
            new SynthNote { Frequency = 1170f, Decay = 0.25f, Sustain = 0f, Duration = 0.25f, Volume = 0.3f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 900f, Duration = 0.03f, Release = 0.03f, Volume = 0.6f }),
        ["WoodBreak"] = () => Effect("WoodBreak",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 420f, EndFrequency = 160f, Decay = 0.2f, Sustain = 0.15f, Duration = 0.22f, Release = 0.15f },
            new SynthNote { Waveform = Waveform.Triangle, Frequency = 260f, EndFrequency = 120f, Duration = 0.06f, Release = 0.05f, Volume = 0.7f },
            new SynthNote { Waveform = Waveform.Noise, Start = 0.07f, Frequency = 700f, Duration = 0.05f, Release = 0.05f, Volume = 0.6f }),
        ["MetalBreak"] = () => Effect("MetalBreak",
            new SynthNote { Frequency = 520f, EndFrequency = 470f, Decay = 0.5f, Sustain = 0f, Duration = 0.5f, Volume = 0.4f },
            new SynthNote { Frequency = 1390f, Decay = 0.3f, Sustain = 0f, Duration = 0.3f, Volume = 0.3f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 1500f, Duration = 0.08f, Release = 0.08f, Volume = 0.6f }),
        ["CrateBreak"] = () => Effect("CrateBreak",
            new SynthNote { Waveform = Waveform.Noise, Frequency = 300f, EndFrequency = 120f, Attack = 0.002f, Decay = 0.25f, Sustain = 0.2f, Duration = 0.3f, Release = 0.2f },
            new SynthNote { Frequency = 140f, EndFrequency = 60f, Duration = 0.12f, Release = 0.08f, Volume = 0.8f },
            new SynthNote { Waveform = Waveform.Noise, Start = 0.1f, Frequency = 800f, Duration = 0.06f, Release = 0.06f, Volume = 0.5f }),
        ["BarrelBreak"] = () => Effect("BarrelBreak",
            new SynthNote { Frequency = 110f, EndFrequency = 70f, Attack = 0.002f, Decay = 0.3f, Sustain = 0.1f, Duration = 0.3f, Release = 0.2f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 350f, Duration = 0.2f, Release = 0.15f, Volume = 0.7f },
            new SynthNote { Frequency = 660f, Start = 0.05f, Decay = 0.3f, Sustain = 0f, Duration = 0.3f, Volume = 0.25f }),
        ["HealthPickup"] = () => Arpeggio("HealthPickup", Waveform.Triangle, 0.06f, 67, 71, 74, 79, 83),
        ["DummyHit"] = () => Effect("DummyHit",
            new SynthNote { Frequency = 150f, EndFrequency = 90f, Attack = 0.002f, Duration = 0.08f, Release = 0.08f, Volume = 0.8f },
            new SynthNote { Waveform = Waveform.Noise, Frequency = 260f, Attack = 0.002f, Decay = 0.1f, Sustain = 0.3f, Duration = 0.12f, Release = 0.06f, Volume = 0.6f }),
        ["HeavyHit"] = () => Impact("HeavyHit", 110f, 300f, 0.16f),
        ["ButtonPress"] = () => Effect("ButtonPress",
            new SynthNote { Waveform = Waveform.Square, Frequency = 880f, Attack = 0.001f, Duration = 0.025f, Release = 0.02f, Volume = 0.35f },
            new SynthNote { Waveform = Waveform.Triangle, Start = 0.02f, Frequency = 1320f, Duration = 0.04f, Release = 0.04f, Volume = 0.4f }),
        ["ButtonSelect"] = () => Effect("ButtonSelect",
            new SynthNote { Waveform = Waveform.Triangle, Frequency = 660f, Duration = 0.04f, Release = 0.04f, Volume = 0.5f }),
        // Two detuned square notes, like a car's horn; the siren sweeps up and down with a slow vibrato.
        ["Horn"] = () => Effect("Horn",
            new SynthNote { Waveform = Waveform.Square, Frequency = 415f, Duration = 0.45f, Release = 0.08f, Volume = 0.35f },
            new SynthNote { Waveform = Waveform.Square, Frequency = 523f, Duration = 0.45f, Release = 0.08f, Volume = 0.3f }),
        ["Siren"] = () => Effect("Siren",
            new SynthNote { Waveform = Waveform.Saw, Frequency = 700f, VibratoRate = 2f, VibratoDepth = 0.25f, Duration = 1.4f, Release = 0.2f, Volume = 0.35f }),
    };

    /// <summary>Registers every clip lazily under "Sounds/" + its name: a clip is described when first loaded and synthesized when first heard.</summary>
    public static void Register(ContentCatalog catalog)
    {
        // The dictionary is the single source of names: an entry added there is registered here
        // and accepted by the audio table with no further step. Keys match by ordinal comparison,
        // so "punchhit1" is not "PunchHit1". The loop variables are new on each pass, so the
        // lambda below keeps the name and function of its own entry even when it runs long after
        // the loop has ended.
        foreach (var (name, describe) in Descriptions)
        {
            // The resource name is joined at once, so "PunchHit1" is registered as
            // "Sounds/PunchHit1", but describe() stands inside the lambda and waits until the
            // catalog calls it. Moved out of the lambda, it would build all descriptions during
            // registration, and the music is not small: the Spaceport score alone gives 237 notes
            // (64 bass, 24 pad, 33 melody, 116 drum). An exception from a recipe likewise surfaces
            // when the clip is loaded and not here. The audio table stores clip names without the
            // prefix, so whoever loads its clips has to add it.
            catalog.RegisterLazy(ResourcePrefix + name, () => SoundSynth.Defer(describe()));
        }
    }

    /// <summary>
    /// The common end of the effect recipes: the shape builders and the entries that list their own
    /// layers both finish here, so a change of rate or overall volume reaches all of them but not
    /// the music, which sets its own. The note volumes set the balance between layers, apart from
    /// the 0.9 given for the whole. Length and Looping, which the music sets, are left at their
    /// defaults. At 22050 samples a second nothing above 11025 Hz can be represented; the highest
    /// Frequency written in the table is 2500. Layers start together unless a note sets Start, as
    /// the late clicks of ShotgunBlast do at 0.3 and 0.38 s.
    /// </summary>
    private static SynthDescription Effect(string name, params SynthNote[] notes) =>
        new() { Name = name, SampleRate = EffectRate, Notes = notes, Volume = 0.9f };

    // A soft thud with a scuff on top.
    private static SynthDescription Step(string name, float thud, float scuff) => Effect(name,
        new SynthNote { Frequency = thud, EndFrequency = thud * 0.6f, Attack = 0.002f, Duration = 0.03f, Release = 0.04f, Volume = 0.6f },
        new SynthNote { Waveform = Waveform.Noise, Frequency = scuff, Attack = 0.002f, Duration = 0.025f, Release = 0.04f, Volume = 0.4f });

    // A pitched body falling two octaves under a short burst of noise: the smack of a blow landing.
    private static SynthDescription Impact(string name, float body, float grit, float length) => Effect(name,
        new SynthNote { Frequency = body, EndFrequency = body * 0.3f, Attack = 0.001f, Duration = length, Release = 0.05f },
        new SynthNote { Waveform = Waveform.Noise, Frequency = grit, Attack = 0.001f, Decay = length, Sustain = 0.2f, Duration = length * 0.7f, Release = 0.04f, Volume = 0.8f });

    // Noise whose brightness swells and falls: air moving past.
    private static SynthDescription Whoosh(string name, float low, float high) => Effect(name,
        new SynthNote { Waveform = Waveform.Noise, Frequency = low, EndFrequency = high, Attack = 0.07f, Decay = 0.05f, Sustain = 0.6f, Duration = 0.14f, Release = 0.1f, Volume = 0.5f });

    // A buzzy saw sliding in pitch with a throaty vibrato and breath: a grunt, a shout, a groan.
    private static SynthDescription Voice(string name, float from, float to, float length) => Effect(name,
        new SynthNote
        {
            Waveform = Waveform.Saw,
            Frequency = from,
            EndFrequency = to,
            Attack = 0.015f,
            Decay = 0.05f,
            Sustain = 0.7f,
            Duration = length,
            Release = 0.08f,
            Noise = 0.2f,
            VibratoRate = 28f,
            VibratoDepth = 0.04f,
            Volume = 0.6f,
        },
        new SynthNote { Waveform = Waveform.Triangle, Frequency = from * 2f, EndFrequency = to * 2f, Attack = 0.015f, Duration = length, Release = 0.08f, Volume = 0.25f });

    /// <summary>
    /// A run of single notes, one after another in the order given, for the two pickup sounds; it
    /// is unrelated to the Arpeggio flag of MusicScore, whose sixteenths MusicTrack builds itself.
    /// The step is in seconds and sets both the spacing and the length of the notes. Pickup plays
    /// 72, 76, 79, 84 at 0.07 s, a C major chord rising to the octave: the notes start at 0, 0.07,
    /// 0.14 and 0.21 s, and the last is held until 0.28 s before its release. HealthPickup fits
    /// five notes of a G major chord into 0.30 s in the same way.
    /// </summary>
    private static SynthDescription Arpeggio(string name, Waveform waveform, float step, params int[] midiNotes)
    {
        // One slot per pitch, and the loop fills them all, so no default note reaches the
        // synthesizer. The array is needed because Effect takes its layers as a params array,
        // which a List such as the one MusicTrack gathers its notes in would not satisfy.
        var notes = new SynthNote[midiNotes.Length];
        // The index is needed as well as the pitch, because the position in the list decides when
        // the note starts. With no pitches the loop does not run and the effect has no notes.
        for (var i = 0; i < midiNotes.Length; i++)
        {
            // Start is worked out from the index and not by adding step to a running total, so
            // rounding errors do not pile up. Duration equals step, so a note's release begins
            // just as the next note starts and fades under it: in Pickup the first note is held to
            // 0.07 s and fades until 0.12 s, before the third starts at 0.14 s. At most two notes
            // therefore overlap as long as step is no shorter than the 0.05 s release; the steps
            // in use, 0.06 and 0.07 s, keep to that. Pitches are MIDI numbers, where 12 more is an
            // octave up, so 84 sounds at twice the frequency of 72.
            notes[i] = new SynthNote { Waveform = waveform, Start = i * step, Frequency = SoundSynth.NoteFrequency(midiNotes[i]), Duration = step, Release = 0.05f, Volume = 0.35f };
        }
        // The array is passed as the params argument itself and not wrapped in another, so its
        // notes become the layers directly. Going through Effect gives the run the same sample
        // rate and overall volume as the one-shot sounds.
        return Effect(name, notes);
    }
}
