using BenchmarkDotNet.Attributes;

namespace Knockabout.Bench.Physics;

/// <summary>
/// One physics step of the walking strip, bare Jitter2 against the platform wrapper, from 10 to 1,000 units
/// (goals for the wrapper: 50 units under 0.35 ms, 200 under 1.2 ms, no allocation per step).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private BareJitterScene _bare = null!;
    private WrapperScene _wrapper = null!;

    /// <summary>Units, each on its own ground tile.</summary>
    [Params(10, 50, 200, 1_000)]
    public int Units { get; set; }

    /// <summary>Builds both scenes.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _bare = new BareJitterScene(Units);
        _wrapper = new WrapperScene(Units);
    }

    /// <summary>Frees both worlds.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _wrapper.Dispose();
    }

    /// <summary>Bare Jitter2: set velocities, step.</summary>
    [Benchmark(Baseline = true)]
    public void BareJitter() => _bare.Step();

    /// <summary>The wrapper: set velocities through components, catch up with the scene, step, write back, triggers.</summary>
    [Benchmark]
    public void Wrapper() => _wrapper.Step();
}
