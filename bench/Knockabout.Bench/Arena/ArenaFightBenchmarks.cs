using BenchmarkDotNet.Attributes;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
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

    /// <summary>Builds the crowd, lets every enemy start and notice the player, and makes every unit unkillable so the fight goes on.</summary>
    [GlobalSetup]
    public void Setup()
    {
        ProgramState.Reset();
        var catalog = GameContent.Create();
        var crowd = ArenaCrowd.Layout(Enemies);
        catalog.AddScene(ArenaCrowd.SceneName, () => ArenaScene.Build(crowd));
        _host = new HeadlessHost(catalog);
        ScriptedPlayer.AttachWhenPlayerAppears(_host.Runtime, seed: 1);
        _host.Load(ArenaCrowd.SceneName);
        _host.Step(2);
        foreach (var health in SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true))
        {
            health.invulnerable = true;
        }
        // Ten seconds: everyone is released, registered, spread in depth and in the fight.
        _host.Step(600);
    }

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
