using BenchmarkDotNet.Attributes;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Storage;

namespace Knockabout.Bench.Storage;

/// <summary>
/// Cost of a frame that writes saved data through the real SQLite store on this machine's disk: nothing, the cash
/// of one kill, of two kills, and one <see cref="Preferences"/> setter (five keys). Every value the frame wrote is
/// durable when the frame returns, so the figures include the disk's sync.
/// </summary>
[MemoryDiagnoser]
public class SavedDataFrameBenchmarks
{
    private string _folder = null!;
    private HeadlessHost _host = null!;

    /// <summary>What each frame writes.</summary>
    [Params("idle", "kill", "two kills", "level")]
    public string Case { get; set; } = "idle";

    /// <summary>Opens a store in a fresh folder under the temp folder and starts the writer.</summary>
    [GlobalSetup]
    public void Setup()
    {
        ProgramState.Reset();
        _folder = Path.Combine(Path.GetTempPath(), "knockabout-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(preferences: SqlitePreferenceStore.Open(_folder, new Logger()));
        new SceneObject("writer").AddComponent(new SavedDataWriter { Case = Case });
        _host.Step(3);
    }

    /// <summary>Closes the store and removes its folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ProgramState.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);
}
