using BenchmarkDotNet.Attributes;
using Knockabout.Game;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Arena;

/// <summary>
/// One frame of the arena headless (game logic, physics, animation, UI and audio mixing, no drawing) with 4, 20
/// and 50 enemies fighting the scripted player at once. Goals: under 0.5 ms at 20 enemies and under 1 ms at 50,
/// growing linearly, and no allocation in steady-state frames.
/// </summary>
[MemoryDiagnoser]
public class ArenaFightBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Enemies released together in the one wave.</summary>
    [Params(4, 20, 50)]
    public int Enemies { get; set; }

    /// <summary>Builds the crowd and lets it settle into the fight.</summary>
    [GlobalSetup]
    public void Setup() => _host = ArenaCrowd.Start(Enemies);

    /// <summary>Releases the host and the program-wide state.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    /// <summary>One 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);
}
