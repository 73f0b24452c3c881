using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

/// <summary>
/// Scene builders shared by the wave tests: stand-in enemies, area boxes, a wave system, a player body that can be
/// teleported into trigger volumes, and deaths announced the way a dying enemy announces them.
/// </summary>
public abstract class WaveTests : GameFixture
{
    /// <summary>An enemy as far as the wave bookkeeping is concerned: an object that is shown, hidden and announced dead.</summary>
    protected static SceneObject Enemy(string name) => new(name);

    /// <summary>An area box standing across the strip at <paramref name="x"/>; inactive until its wave makes it current.</summary>
    protected static BoxCollider AreaBox(string name, float x)
    {
        var area = new SceneObject(name);
        area.Transform.Position = new Vector3(x, 1f, 0f);
        var box = area.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 8f) });
        area.SetActive(false);
        return box;
    }

    protected static EnemyWave Wave(BoxCollider? area, params SceneObject?[] enemies) => new() { AreaCollider = area, EnemyList = [.. enemies] };

    /// <summary>A wave system on its own object; it wakes at once and starts with the next frame.</summary>
    protected static EnemyWaveSystem Waves(params EnemyWave[] waves) => Waves(_ => { }, waves);

    protected static EnemyWaveSystem Waves(Action<EnemyWaveSystem> configure, params EnemyWave[] waves)
    {
        var system = new EnemyWaveSystem { EnemyWaves = waves };
        configure(system);
        return new SceneObject("Level").AddComponent(system);
    }

    /// <summary>What a dying enemy does to the wave system: it raises the program-wide death event with its object.</summary>
    protected static void Kill(SceneObject enemy)
    {
        foreach (var handler in EnemyActions.OnUnitDestroy.Handlers)
        {
            handler(enemy);
        }
    }

    /// <summary>A weightless body on the player's tag, far from every volume until a test moves it.</summary>
    protected static SceneObject PlayerBody(string tag = "Player")
    {
        var player = new SceneObject("Player") { Tag = tag };
        player.Transform.Position = new Vector3(50f, 1f, 0f);
        player.AddComponent(new RigidBody { UseGravity = false, FreezeRotation = true });
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        return player;
    }

    /// <summary>Teleports the body and runs frames enough for a physics step to see it there.</summary>
    protected void MoveTo(SceneObject body, Vector3 position)
    {
        body.Transform.Position = position;
        Host.Step(2);
    }
}
