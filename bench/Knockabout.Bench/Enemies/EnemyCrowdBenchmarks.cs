using System.Numerics;
using BenchmarkDotNet.Attributes;
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Physics;

namespace Knockabout.Bench.Enemies;

/// <summary>
/// A crowd of brawlers deciding, walking, probing the ground ahead and attacking a target that takes their blows.
/// Goal: game logic, physics and animation of 50 enemies within 1 ms a frame, with no garbage from the enemies
/// beyond what their hit effects create.
/// </summary>
[MemoryDiagnoser]
public class EnemyCrowdBenchmarks
{
    /// <summary>Stands in for the player: takes every blow without reacting.</summary>
    private sealed class Target : Component, IDamagable<DamageObject>
    {
        public void Hit(DamageObject damageObject)
        {
        }
    }

    private HeadlessHost _host = null!;

    [Params(10, 50)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new ContentCatalog();
        GameLayers.Register(catalog);
        EffectsContent.Register(catalog, DataFiles.Shipped);
        EnemyContent.Register(catalog, DataFiles.Shipped);
        _host = new HeadlessHost(catalog);
        var floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 12f) });
        var player = new SceneObject("Player") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        player.AddComponent<Target>();
        var brawler = catalog.Load<Blueprint>(EnemyContent.Brawler)!;
        for (var i = 0; i < Enemies; i++)
        {
            // Both sides of the target, spread in depth, so some walk while others fight.
            var side = i % 2 == 0 ? 1f : -1f;
            var enemy = _host.Runtime.Instantiate(brawler, new Vector3(side * (2f + i * 0.6f), 0f, (i % 5 - 2) * 0.8f), Quaternion.Identity);
            enemy.GetComponent<EnemyAI>()!.enableAI = true;
        }
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
        ProgramState.Reset();
        _host.Dispose();
    }

    /// <summary>One frame of the fight.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1);
}
