using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

/// <summary>The state hash a replay compares: equal for equal states, moved by every part of the state it covers.</summary>
public class GameStateHashTests : GameFixture
{
    private readonly SceneObject _enemy;
    private readonly SceneObject _player;
    private readonly SceneObject _bystander;
    private readonly EnemyWaveSystem _waves;

    public GameStateHashTests()
    {
        // Inactive, so no component wakes up and changes anything by itself; the hash counts inactive units too.
        _enemy = Unit("Enemy");
        _enemy.AddComponent<EnemyAI>();
        _enemy.AddComponent<RigidBody>();
        _player = Unit("Player");
        _player.AddComponent<UnitState>();
        _bystander = Unit("Bystander");
        var level = new SceneObject("Level");
        level.SetActive(false);
        _waves = level.AddComponent<EnemyWaveSystem>();
    }

    private static SceneObject Unit(string name)
    {
        var unit = new SceneObject(name);
        unit.SetActive(false);
        unit.AddComponent<HealthSystem>();
        return unit;
    }

    public static TheoryData<string> Changes =>
    [
        "enemy position", "enemy rotation", "enemy velocity", "enemy hit points", "enemy state",
        "player state", "player hit points", "a unit wakes", "wave counter", "cash", "a frame passes",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_part_of_the_state_moves_the_hash(string change)
    {
        var before = GameStateHash.Compute();
        Assert.Equal(before, GameStateHash.Compute());

        switch (change)
        {
            case "enemy position": _enemy.Transform.Position += new Vector3(0f, 0f, 1e-3f); break;
            case "enemy rotation": _enemy.Transform.Rotation = MathX.Euler(0f, 1f, 0f); break;
            case "enemy velocity": _enemy.GetComponent<RigidBody>()!.Velocity = new Vector3(1f, 0f, 0f); break;
            case "enemy hit points": _enemy.GetComponent<HealthSystem>()!.CurrentHp--; break;
            case "enemy state": _enemy.GetComponent<EnemyAI>()!.enemyState = UNITSTATE.HIT; break;
            case "player state": _player.GetComponent<UnitState>()!.currentState = UNITSTATE.JUMPING; break;
            case "player hit points": _player.GetComponent<HealthSystem>()!.CurrentHp = 3; break;
            case "a unit wakes": _bystander.SetActive(true); break;
            case "wave counter": _waves.currentWave = 2; break;
            case "cash": CashManager.Cash = 150; break;
            case "a frame passes": Host.Step(); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        Assert.NotEqual(before, GameStateHash.Compute());
    }
}
