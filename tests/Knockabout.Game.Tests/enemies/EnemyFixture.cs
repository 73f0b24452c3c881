using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

/// <summary>
/// A strip of floor, a target tagged "Player" and enemies built the way the enemy blueprints are: root with rigid
/// body, capsule, health and <see cref="EnemyAI"/>, child model with an animator and the unit animator bridge.
/// The enemy registry and the death event are program-wide, so they are cleared around every test.
/// </summary>
public class EnemyFixture : GameFixture
{
    public const float Radius = 0.3f;

    /// <summary>Every parameter the enemy logic writes; one empty state, so triggers stay set and can be read back.</summary>
    public static readonly string[] Triggers =
    [
        "Idle", "Defend", "Death", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit",
        "Punch1", "Punch2", "Kick1",
    ];

    public EnemyFixture()
    {
        ClearEnemyState();
        Floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
        Floor.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        Floor.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(40f, 1f, 10f) });
        Player = new SceneObject("Player") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
    }

    public SceneObject Floor { get; }

    public SceneObject Player { get; }

    /// <summary>
    /// An enemy standing on the floor at x (and depth z). It measures its target but, with a sight distance of 0,
    /// never acts, unless a test lets it see; tuning is not randomised.
    /// </summary>
    public EnemyAI Enemy(string name, float x, float z = 0f, Action<EnemyAI>? configure = null)
    {
        var root = new SceneObject(name) { Tag = "Enemy", Layer = LayerMask.NameToLayer("Enemy") };
        root.Transform.Position = new System.Numerics.Vector3(x, 0f, z);
        var ai = new EnemyAI
        {
            randomizeValues = false,
            enableAI = true,
            sightDistance = 0f,
            CollisionLayer = LayerMask.GetMask("Environment"),
            AttackList = [Attack("Punch1"), Attack("Punch2"), Attack("Kick1")],
        };
        Runtime.Build(() =>
        {
            ai.rb = root.AddComponent(new RigidBody { FreezeRotation = true });
            ai.capsule = root.AddComponent(new CapsuleCollider { Radius = Radius, Height = 1.8f, Center = new System.Numerics.Vector3(0f, 0.9f, 0f) });
            root.AddComponent<HealthSystem>();
            var model = new SceneObject("Model", root);
            model.AddComponent(new Animator(Controller));
            ai.animator = model.AddComponent<UnitAnimator>();
            configure?.Invoke(ai);
            root.AddComponent(ai);
        });
        return ai;
    }

    public static DamageObject Attack(string trigger, int damage = 1, float duration = 1f) =>
        new(damage, null) { animTrigger = trigger, duration = duration, CollSize = 1f, collDistance = 0.8f, collHeight = 1f };

    /// <summary>An attack by <paramref name="inflictor"/> (the player by default).</summary>
    public DamageObject Blow(int damage = 1, SceneObject? inflictor = null) => new(damage, inflictor ?? Player);

    public static bool TriggerSet(EnemyActions enemy, string trigger) => enemy.animator!.animator!.GetBool(trigger);

    public static void ResetTriggers(EnemyActions enemy)
    {
        foreach (var trigger in Triggers)
        {
            enemy.animator!.animator!.ResetTrigger(trigger);
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => Host.RunFor(seconds);

    public override void Dispose()
    {
        ClearEnemyState();
        base.Dispose();
    }

    private static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("TestEnemy");
        foreach (var trigger in Triggers)
        {
            controller.AddTrigger(trigger);
        }
        controller.AddBool("isDead");
        controller.AddFloat("MovementSpeed");
        controller.AddState("Idle", null);
        return controller;
    }

    private static void ClearEnemyState()
    {
        EnemyManager.enemyList.Clear();
        EnemyManager.activeEnemies.Clear();
        EnemyActions.OnUnitDestroy.Clear();
    }
}
