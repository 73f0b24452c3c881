using BenchmarkDotNet.Attributes;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Core;

/// <summary>Cost of one frame of the bare loop with many components that each have an empty <c>Update</c> (goal: under 0.1 ms for 2,000).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Live components in the scene.</summary>
    [Params(2_000)]
    public int Components { get; set; }

    /// <summary>Builds the scene and runs it past every component's <c>Start</c>.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Components; i++)
        {
            new SceneObject($"updater {i}").AddComponent<EmptyUpdater>();
        }
        _host.Step(3);
    }

    /// <summary>Releases the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);
}
