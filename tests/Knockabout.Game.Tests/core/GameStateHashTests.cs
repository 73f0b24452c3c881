/*
 * Checks the digest that GameStateHash.Fill writes: it repeats for an unchanged state, and each
 * change moves the total and exactly the named parts. The constructor builds a small inactive
 * scene of three units and a wave system. For each row of Changes the theory takes a digest,
 * applies the change in its switch, takes another and compares them part by part. A new row
 * therefore needs a matching case in the switch.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;
using Knockabout.Platform.Ui;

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
        // Switched off before the component is added, so that the component does not wake on being
        // attached.
        unit.SetActive(false);
        unit.AddComponent<HealthSystem>();
        return unit;
    }

    /// <summary>Each change with the parts of the digest it must move, and only those.</summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "enemy position", ["Enemy", "position"] },
        { "enemy rotation", ["Enemy", "rotation"] },
        { "enemy velocity", ["Enemy", "velocity"] },
        { "enemy hit points", ["Enemy", "hit points"] },
        { "enemy state", ["Enemy", "state"] },
        { "player state", ["Player", "state"] },
        { "player hit points", ["Player", "hit points"] },
        { "a unit wakes", ["Bystander", "active"] },
        { "a menu button selected", ["menu"] },
        { "an object made", ["scene"] },
        { "wave counter", ["waves"] },
        { "cash", ["cash"] },
        { "a number drawn", ["random source"] },
        { "slow motion", ["clock"] },
        { "a frame passes", ["clock"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_part_of_the_state_moves_the_hash_and_the_parts_it_belongs_to(string change, string[] parts)
    {
        var before = Digest();
        // Taking a digest twice shows that reading the state does not alter it, so a later
        // difference comes from the change alone.
        Assert.Equal(before.Total, Digest().Total);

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
            // Selects an object that already exists, since making a new one would move the scene
            // part too.
            case "a menu button selected": EventSystem.Current.SetSelectedObject(_waves.SceneObject); break;
            // It has no HealthSystem, and only the scene part moves: it is not listed as a unit.
            case "an object made": _ = new SceneObject("Spark"); break;
            case "wave counter": _waves.currentWave = 2; break;
            case "cash": CashManager.Cash = 150; break;
            case "a number drawn": GameRandom.Range(0, 10); break;
            case "slow motion": Host.SetTimeScale(0.2f); break;
            // With the units and the level inactive, nothing but the clock reacts to the frame.
            case "a frame passes": Host.Step(); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        var after = Digest();
        Assert.NotEqual(before.Total, after.Total);
        // Both sides are sorted, so order does not matter, but a part missing from the change or
        // one moved in addition fails the row.
        Assert.Equal(parts.Order(), Changed(before.Parts, after.Parts).Order());
    }

    [Fact]
    public void Units_of_one_name_are_told_apart_and_keep_their_names_when_one_goes()
    {
        var digest = new StateDigest();
        var second = Unit("Enemy");
        Unit("Enemy");
        GameStateHash.Fill(digest);
        Assert.Equal(["Enemy", "Player", "Bystander", "Enemy #2", "Enemy #3"], digest.Parts().Where(static p => p.Kind == StatePartKind.Unit).Select(static p => p.Name));

        // Removing the middle of three shows that the last keeps its #3 and is not renumbered to
        // #2. The step is needed because removal happens at the end of the frame.
        SceneObject.Destroy(second);
        Host.Step();
        digest.Clear();
        GameStateHash.Fill(digest);

        Assert.Equal(["Enemy", "Player", "Bystander", "Enemy #3"], digest.Parts().Where(static p => p.Kind == StatePartKind.Unit).Select(static p => p.Name));
    }

    private static (ulong Total, StatePart[] Parts) Digest()
    {
        var digest = new StateDigest();
        GameStateHash.Fill(digest);
        return (digest.Total, digest.Parts());
    }

    /// <summary>
    /// Relies on StatePart comparing by value. A part of the later digest counts as changed when
    /// the earlier one holds no equal part, which includes a part that is new.
    /// </summary>
    private static IEnumerable<string> Changed(StatePart[] before, StatePart[] after) =>
        after.Where(a => !before.Contains(a)).Select(static a => a.Name);
}
