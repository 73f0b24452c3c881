using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

/// <summary>
/// A floor box on the "Environment" layer and a player built like the game's blueprint, but minimal: root tagged
/// "Player" with body, capsule, state, health, movement and combat; a "Model" child with an animator that has the
/// player's parameters (no clips) and the unit animator. Enemies are dummies that record the hits they take.
/// </summary>
public class PlayerFixture : GameFixture
{
    public static int PlayerLayer => LayerMask.NameToLayer("Player");
    public static int EnemyLayer => LayerMask.NameToLayer("Enemy");
    public static int EnvironmentLayer => LayerMask.NameToLayer("Environment");

    public PlayerFixture()
    {
        ResetPlayerState();
        Floor = new SceneObject("Floor") { Layer = EnvironmentLayer };
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 20f) });
    }

    public SceneObject Floor { get; }

    public SceneObject Player { get; private set; } = null!;
    public PlayerMovement Movement { get; private set; } = null!;
    public PlayerCombat Combat { get; private set; } = null!;
    public UnitState State { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public HealthSystem Health { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public UnitAnimator Bridge { get; private set; } = null!;

    public UNITSTATE CurrentState => State.currentState;

    /// <summary>Builds the player standing at <paramref name="x"/>; <paramref name="tune"/> sets combat fields before the player starts.</summary>
    public void BuildPlayer(float x = 0f, Action<PlayerCombat>? tune = null)
    {
        Runtime.Build(() =>
        {
            Player = new SceneObject("Player") { Tag = "Player", Layer = PlayerLayer };
            Player.Transform.Position = new Vector3(x, 0f, 0f);
            Body = Player.AddComponent(new RigidBody { FreezeRotation = true });
            Player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            State = Player.AddComponent<UnitState>();
            Health = Player.AddComponent<HealthSystem>();
            Movement = Player.AddComponent(new PlayerMovement { CollisionLayer = 1 << EnvironmentLayer });
            Combat = Player.AddComponent<PlayerCombat>();
            tune?.Invoke(Combat);

            var model = new SceneObject("Model", Player);
            Animator = model.AddComponent(new Animator(Controller()));
            Bridge = model.AddComponent<UnitAnimator>();
        });
    }

    /// <summary>An object on the "Enemy" layer whose box records every hit.</summary>
    public static DummyTarget Dummy(float x, string name = "Dummy", float z = 0f)
    {
        var enemy = new SceneObject(name) { Tag = "Enemy", Layer = EnemyLayer };
        enemy.Transform.Position = new Vector3(x, 0f, z);
        enemy.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        return enemy.AddComponent<DummyTarget>();
    }

    /// <summary>An attack record with a trigger, a window and a box one unit ahead at chest height.</summary>
    public static DamageObject Attack(string trigger, float duration = 0.3f, float comboResetTime = 0.3f, int damage = 1) => new(damage, null)
    {
        animTrigger = trigger,
        duration = duration,
        comboResetTime = comboResetTime,
        CollSize = 1f,
        collDistance = 1f,
        collHeight = 1f,
    };

    /// <summary>An enemy attack from <paramref name="inflictor"/>.</summary>
    public static DamageObject EnemyAttack(SceneObject inflictor, int damage = 1, bool knockDown = false, bool defenceOverride = false) => new(damage, inflictor)
    {
        knockDown = knockDown,
        DefenceOverride = defenceOverride,
        hitSFX = "EnemyHit",
    };

    public void Press(string action) => Send(action, BUTTONSTATE.PRESS);

    public void Release(string action) => Send(action, BUTTONSTATE.RELEASE);

    public static void Send(string action, BUTTONSTATE state)
    {
        foreach (var handler in InputManager.onInputEvent.Handlers)
        {
            handler(action, state);
        }
    }

    public static void Direction(float x, float y = 0f)
    {
        foreach (var handler in InputManager.onDirectionInputEvent.Handlers)
        {
            handler(new Vector2(x, y), false);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>Lets the player start and settle on the floor, well past the first hit threshold.</summary>
    public void Settle() => Wait(0.5f);

    public override void Dispose()
    {
        ResetPlayerState();
        base.Dispose();
    }

    /// <summary>The player's parameters as the game's controller has them, in one clip-less state.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("TestPlayer");
        c.AddFloat("MovementSpeed");
        c.AddBool("isGrounded", true);
        foreach (var name in (string[])["Run", "Falling", "JumpInProgress", "JumpKickActive", "Defend", "Death"])
        {
            c.AddBool(name);
        }
        foreach (var name in (string[])["JumpUp", "Pickup", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp"])
        {
            c.AddTrigger(name);
        }
        c.AddState("Idle", null, loop: true);
        return c;
    }

    private static void ResetPlayerState()
    {
        PlayerCombat._instance = null;
        GamePlayUIManager._instance = null;
        EnemyWaveSystem._insatnce = null;
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
    }
}
