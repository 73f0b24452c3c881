using System.Numerics;
using BenchmarkDotNet.Attributes;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Bench.Arena;

/// <summary>
/// One arena frame headless (logic, physics, animation, UI and audio mixing, no drawing) with 20 enemies fighting the
/// scripted player, with and without the street's load: 10 crates standing and 30 player shots in flight (over the
/// fight's heads, so none hits and none ends while it is measured). Goal: under 0.5 ms a frame with the props,
/// and no allocation in frames where nothing is created or destroyed.
/// </summary>
[MemoryDiagnoser]
public class ArenaPropsBenchmarks
{
    private const int Enemies = 20;
    private const int Crates = 10;
    private const int Shots = 30;

    private HeadlessHost _host = null!;

    /// <summary>Whether the crates and the shots are there.</summary>
    [Params(false, true)]
    public bool WithProps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = ArenaCrowd.Start(Enemies, WithProps ? Furnish : null);
        if (WithProps)
        {
            Fire();
            // The shots are on their way and the fight goes on around them.
            _host.Step(60);
        }
    }

    /// <summary>Crates and barrels beyond the crowd, out of the fight's way, so that no blow breaks one while it is measured.</summary>
    private static void Furnish(ArenaLayout crowd)
    {
        for (var i = 0; i < Crates; i++)
        {
            crowd.Props.Add(new ArenaPropRecord { Blueprint = i % 2 == 0 ? "Crate" : "Barrel", X = -22f - i * 1.3f, Z = i % 2 == 0 ? -2f : 2f, Drop = "HealthSmall" });
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    /// <summary>One 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta);

    /// <summary>Slow pistol rounds above the heads, along the level and back, that live for the whole run.</summary>
    private void Fire()
    {
        var round = BuiltinResources.Load<Blueprint>("PistolRound")!;
        for (var i = 0; i < Shots; i++)
        {
            var shot = _host.Runtime.Instantiate(round, new Vector3(-10f + i * 0.5f, 4f + i % 3 * 0.3f, -2f + i % 5), Quaternion.Identity);
            var projectile = shot.GetComponent<Projectile>()!;
            projectile.direction = i % 2 == 0 ? DIRECTION.Left : DIRECTION.Right;
            projectile.speed = 0.5f;
            shot.GetComponent<TimeToLive>()!.LifeTime = 1e6f;
        }
    }
}
