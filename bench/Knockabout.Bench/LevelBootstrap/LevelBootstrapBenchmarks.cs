using BenchmarkDotNet.Attributes;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Bench.LevelBootstrap;

/// <summary>
/// Costs of the level bootstrap content. Goals: registering its content (no sound or picture made yet) well under 10 ms;
/// a level's first audio player, which synthesizes every clip including the music, under about 200 ms; a frame
/// with the keyboard bridge and a held key, and a positioned effect, a few microseconds and no garbage beyond the
/// effect's own object.
/// </summary>
[MemoryDiagnoser]
public class LevelBootstrapBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new ContentCatalog();
        LevelBootstrapContent.Register(catalog, DataFiles.Shipped);
        _host = new HeadlessHost(catalog);
        _level = new SceneObject("Level");
        _level.AddComponent(new LevelInit { createAudioPlayer = true, createInputManager = true, playMusic = false });
        _host.Runtime.Input.SetKey(Key.D, true);
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The catalogue entries, the audio table check included.</summary>
    [Benchmark]
    public ContentCatalog RegisterContent()
    {
        var catalog = new ContentCatalog();
        LevelBootstrapContent.Register(catalog, DataFiles.Shipped);
        return catalog;
    }

    /// <summary>The first audio player of a fresh catalogue: every clip is synthesized.</summary>
    [Benchmark]
    public int FirstAudioPlayer()
    {
        var catalog = new ContentCatalog();
        LevelBootstrapContent.Register(catalog, DataFiles.Shipped);
        using var host = new HeadlessHost(catalog);
        var player = host.Runtime.Instantiate(catalog.Load<Blueprint>("AudioPlayer")!);
        _host.Runtime.MakeCurrent();
        return player.GetComponent<AudioPlayer>()!.AudioList.Count;
    }

    /// <summary>One frame with the device bridge reading a held movement key (nothing new to report).</summary>
    [Benchmark]
    public void FrameWithBridge() => _host.Step(1);

    /// <summary>A positioned effect: its own object, source and lifetime; the object is removed again at once.</summary>
    [Benchmark]
    public void PositionedEffect()
    {
        GlobalAudioPlayer.PlaySFXAtPosition("Pickup", System.Numerics.Vector3.Zero, _level);
        foreach (var child in _level.Children)
        {
            SceneObject.Destroy(child);
        }
        _host.Step(1);
    }
}
