using System.Buffers.Binary;
using Knockabout.Content;
using Knockabout.Desktop.Audio;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Hosting;

namespace Knockabout.Desktop.Tests.Audio;

/// <summary>
/// The arena played by the scripted player for a few seconds of game time at 60 frames a second, its sound mixed into
/// a WAV file exactly as <c>--audio-out</c> does, then read back. Remembers the sample at which the player's first
/// punch landed on an enemy (the mix position when the enemy's health changed).
/// </summary>
internal sealed class ArenaRecording
{
    public const int Seed = 1;

    private ArenaRecording(short[] samples, long landedAt)
    {
        Samples = samples;
        LandedAt = landedAt;
    }

    /// <summary>The recorded samples, interleaved left/right.</summary>
    public short[] Samples { get; }

    /// <summary>Stereo frame index at which the player's first punch or kick landed; -1 when none did.</summary>
    public long LandedAt { get; }

    public int Frames => Samples.Length / 2;

    /// <summary>
    /// Records <paramref name="seconds"/> of the arena with the settings' volumes set as given; the audio items named in
    /// <paramref name="silenced"/> play at volume 0 (they still play, so the game runs exactly the same).
    /// </summary>
    public static ArenaRecording Make(float seconds, float music = 0.7f, float effects = 0.9f, params string[] silenced)
    {
        ProgramState.Reset();
        var catalog = GameContent.Create();
        var settings = catalog.Load<GameSettings>("GameSettings")!;
        settings.MusicVolume = music;
        settings.SFXVolume = effects;
        var path = Path.Combine(Path.GetTempPath(), $"knockabout-{Guid.NewGuid():N}.wav");
        try
        {
            long landedAt = -1;
            using (var host = new HeadlessHost(catalog, Seed))
            using (var file = WaveFileOutput.Create(path))
            {
                host.Runtime.GetSystem<AudioSystem>().Backend = new AudioMixer(file);
                ScriptedPlayer.AttachWhenPlayerAppears(host.Runtime, Seed);
                // Health systems also report when they start, at full health; a blow lands while the player is in its punch or kick state.
                HealthSystem.onHealthChange.Subscribe((fraction, go) =>
                {
                    if (landedAt < 0 && go.Tag == "Enemy" && fraction < 1f && PlayerCombat._instance?.playerState?.currentState is UNITSTATE.PUNCH or UNITSTATE.KICK)
                    {
                        landedAt = file.FramesWritten;
                    }
                });
                host.Load(ArenaScene.Name);
                Silence(silenced);
                host.RunFor(seconds);
            }
            return new ArenaRecording(Read(path), landedAt);
        }
        finally
        {
            File.Delete(path);
            ProgramState.Reset();
        }
    }

    /// <summary>Root-mean-square level of the frames from <paramref name="start"/> (inclusive) to <paramref name="end"/>, both channels.</summary>
    public double Level(long start, long end)
    {
        double sum = 0;
        for (var i = start * 2; i < end * 2; i++)
        {
            sum += (double)Samples[i] * Samples[i];
        }
        return Math.Sqrt(sum / Math.Max(1, (end - start) * 2));
    }

    /// <summary>The first stereo frame at which this recording and <paramref name="other"/> differ; -1 when they never do.</summary>
    public long FirstDifference(ArenaRecording other)
    {
        var count = Math.Min(Samples.Length, other.Samples.Length);
        for (var i = 0; i < count; i++)
        {
            if (Samples[i] != other.Samples[i])
            {
                return i / 2;
            }
        }
        return -1;
    }

    private static void Silence(string[] names)
    {
        var player = SceneObject.FindObjectOfType<AudioPlayer>() ?? throw new InvalidOperationException("The arena has no audio player.");
        foreach (var item in player.AudioList)
        {
            if (names.Contains(item.name))
            {
                item.volume = 0f;
            }
        }
    }

    /// <summary>The samples of a 16-bit stereo PCM WAV file, after checking its header says so.</summary>
    private static short[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal((1, 2, AudioMixer.SampleRate, 16), (BinaryPrimitives.ReadInt16LittleEndian(span[20..]), BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(span[24..]), BinaryPrimitives.ReadInt16LittleEndian(span[34..])));
        var dataSize = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataSize);
        var samples = new short[dataSize / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        }
        return samples;
    }
}
