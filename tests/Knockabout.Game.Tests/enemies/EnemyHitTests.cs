/*
 * Follows a hit through the enemy's Hit method: whether it is accepted at all, whether it is
 * blocked, and which reaction and recovery it leads to. The state before the hit decides much of
 * this, so tests often write enemyState by hand and strike in the same frame, before the AI can
 * replace it. Recovery and knockdown run on timers and physics, which the tests advance through
 * the host, checking shortly before and after each expected moment. Health, animator triggers,
 * velocity, effects and camera are read back as evidence.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Rendering;

namespace Knockabout.Game.Tests;

public class EnemyHitTests : EnemyFixture
{
    /// <summary>
    /// Places the default attacker at +1 on x, so an enemy facing it looks Left and is pushed
    /// towards -x. Settings passed in are applied before the AI component is added.
    /// </summary>
    private EnemyAI Standing(Action<EnemyAI>? configure = null)
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: configure);
        // Long enough for the body to settle on the floor.
        Host.Step(10);
        return enemy;
    }

    private static int Hp(EnemyActions enemy) => enemy.GetComponent<HealthSystem>()!.CurrentHp;

    /// <summary>
    /// A chance of 100 blocks in IDLE and WALK, but an attack with DefenceOverride gets through.
    /// During ATTACK the same chance blocks if canDefendDuringAttack is set as well.
    /// </summary>
    [Theory]
    [InlineData(0f, UNITSTATE.IDLE, false, false, false)]
    [InlineData(100f, UNITSTATE.IDLE, false, false, true)]
    [InlineData(100f, UNITSTATE.WALK, false, false, true)]
    [InlineData(100f, UNITSTATE.IDLE, true, false, false)]
    [InlineData(100f, UNITSTATE.ATTACK, false, false, false)]
    [InlineData(100f, UNITSTATE.ATTACK, false, true, true)]
    public void Blocking_depends_on_chance_state_and_the_attack(float chance, UNITSTATE state, bool defenceOverride, bool canDefendDuringAttack, bool blocks)
    {
        var enemy = Standing(e =>
        {
            e.defendChance = chance;
            e.canDefendDuringAttack = canDefendDuringAttack;
        });
        enemy.enemyState = state;
        var blow = Blow(3);
        blow.DefenceOverride = defenceOverride;

        enemy.Hit(blow);

        Assert.Equal(blocks, enemy.enemyState == UNITSTATE.DEFEND);
        Assert.Equal(blocks, TriggerSet(enemy, "Defend"));
        // A block takes no damage at all; otherwise the blow of 3 leaves 20 - 3 = 17.
        Assert.Equal(blocks ? 20 : 17, Hp(enemy));
        // The attack clock restarts for a blocked hit too, so either way the enemy has to wait out
        // its interval again.
        Assert.Equal(Time.Now, enemy.lastAttackTime);
    }

    [Fact]
    public void A_chance_of_zero_never_blocks_over_many_hits()
    {
        var enemy = Standing();
        // Fifty hits of one point would kill an enemy with 20 health; invulnerability keeps it
        // alive while it still reacts.
        enemy.GetComponent<HealthSystem>()!.invulnerable = true;

        for (var i = 0; i < 50; i++)
        {
            // Each round starts from a state in which blocking is possible, so HIT shows that the
            // chance of 0 decided.
            enemy.enemyState = UNITSTATE.IDLE;
            enemy.Hit(Blow());
            Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        }
    }

    [Fact]
    public void A_flinch_faces_the_attacker_pushes_away_and_recovers_after_the_recovery_time()
    {
        var enemy = Standing(e => e.hitRecoveryTime = 0.4f);
        // With the attacker at -x, facing it means Right and the push goes the other way, towards
        // +x.
        Player.Transform.Position = new Vector3(-1f, 0f, 0f);

        enemy.Hit(Blow(2));

        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        // Exclusive or: one of the two reactions is played, not both and not neither.
        Assert.True(TriggerSet(enemy, "Hit1") ^ TriggerSet(enemy, "Hit2"));
        Assert.Equal(DIRECTION.Right, enemy.currentDirection);
        Assert.Equal(DIRECTION.Right, enemy.animator!.currentDirection);
        Assert.Equal(18, Hp(enemy));

        // The push runs away from the attacker (towards +x) on the next physics steps.
        Assert.True(Host.RunUntil(() => enemy.rb!.Velocity.X > 1f, 5));

        // The recovery time is 0.4 s. This wait ends before it is over, even with the few frames
        // spent above, and the next 0.15 s carries the total past it.
        Host.RunFor(0.3f);
        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        Host.RunFor(0.15f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)]
    public void A_taken_hit_shows_its_effect_at_the_attackers_height_and_shakes_the_camera(bool slowMotion, float timeScale)
    {
        var effects = new List<SceneObject>();
        // The blueprint's build callback puts every spawned effect into the list, which makes the
        // number of spawns and their positions visible.
        Catalog.Register(new Blueprint("HitEffect", effects.Add));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // A constant curve gives the same shake wherever it is sampled, so the camera's offset can
        // be compared with a fixed 0.1.
        camera.AddComponent(new CamShake { camShakeX = AnimationCurve.Constant(1f) });
        camera.AddComponent<CamSlowMotionDelay>();
        // The attacker's height of 0.5 plus the attack's 1 gives the expected 1.5. The enemy
        // stands at depth 0.4 and the attacker at 0, so the assertion also tells whose depth is
        // used.
        Player.Transform.Position = new Vector3(1f, 0.5f, 0f);
        var enemy = Enemy("E", 0f, 0.4f);
        Host.Step(10);
        var blow = Blow();
        blow.collHeight = 1f;
        blow.slowMotionEffect = slowMotion;

        enemy.Hit(blow);

        // Own x and depth, the attacker's height plus the attack's.
        var at = enemy.Transform.Position;
        var effect = Assert.Single(effects);
        Assert.Equal(new Vector3(at.X, 1.5f, at.Z), effect.Transform.Position);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
        Assert.Equal(0.1f, camera.Transform.LocalPosition.X, 4);
        // Read with no frame in between: the slower time scale is in force as soon as Hit returns.
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void A_blocked_hit_shows_no_effect_and_leaves_the_camera_alone()
    {
        var effects = new List<SceneObject>();
        Catalog.Register(new Blueprint("HitEffect", effects.Add));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent(new CamShake { camShakeX = AnimationCurve.Constant(1f) });
        // The block is certain at 100. The effect and the shake are both set up, so either would
        // be noticed if the blocked path reached it.
        var enemy = Standing(e => e.defendChance = 100f);

        enemy.Hit(Blow());

        Assert.Equal(UNITSTATE.DEFEND, enemy.enemyState);
        Assert.Empty(effects);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }

    [Fact]
    public void Both_hit_reactions_are_drawn()
    {
        var enemy = Standing();
        enemy.GetComponent<HealthSystem>()!.invulnerable = true;
        var seen = new HashSet<string>();

        // The reaction is random, so the test needs many draws: if both were equally likely, forty
        // rounds would miss one with a chance of 1 in 2^39.
        for (var i = 0; i < 40; i++)
        {
            // Triggers stay set in this controller, so without the reset an earlier round's
            // reaction would be counted again.
            ResetTriggers(enemy);
            enemy.enemyState = UNITSTATE.IDLE;
            enemy.Hit(Blow());
            seen.UnionWith(new[] { "Hit1", "Hit2" }.Where(t => TriggerSet(enemy, t)));
        }
        Assert.Equal(new HashSet<string> { "Hit1", "Hit2" }, seen);
    }

    [Fact]
    public void A_new_hit_cancels_the_pending_recovery()
    {
        var enemy = Standing();
        enemy.Hit(Blow());
        Host.RunFor(0.3f);

        // Struck 0.3 s into the first flinch. At 0.5 s after the first hit the enemy is still in
        // HIT, yet it recovers within 0.45 s of the second, so the first recovery would already
        // have fired had it not been cancelled.
        enemy.Hit(Blow());
        Host.RunFor(0.2f);

        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        Host.RunFor(0.25f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.GROUNDHIT)]
    [InlineData(UNITSTATE.DEATH)]
    [InlineData(UNITSTATE.JUMPING)]
    public void Hits_outside_the_hitable_states_are_ignored(UNITSTATE state)
    {
        var enemy = Standing();
        enemy.enemyState = state;
        // A marker value: it survives because an ignored hit does not restart the attack clock
        // either.
        enemy.lastAttackTime = -1f;

        var blow = Blow(5);
        // Both flags are set so that the hit is refused because of the state and not for lacking a
        // property that another state asks for.
        blow.isGroundAttack = true;
        blow.knockDown = true;
        enemy.Hit(blow);

        Assert.Equal(state, enemy.enemyState);
        Assert.Equal(20, Hp(enemy));
        Assert.Equal(-1f, enemy.lastAttackTime);
    }

    [Fact]
    public void A_knockdown_launches_away_lands_lies_and_stands_up()
    {
        var enemy = Standing(e =>
        {
            // Short times keep the run brief and give the later checks their numbers: with a
            // stand-up time of 0.6, the enemy is still in STANDUP after 0.55 s and idle after 0.65
            // s.
            e.KnockdownTimeout = 0.5f;
            e.standUpTime = 0.6f;
        });
        var blow = Blow(2);
        blow.knockDown = true;

        enemy.Hit(blow);
        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.enemyState);

        // Thrown up and away from the attacker at +x.
        Assert.True(Host.RunUntil(() => enemy.rb!.Velocity.Y > 1f, 10));
        Assert.True(enemy.rb!.Velocity.X < 0f);
        Assert.Equal(DIRECTION.Left, enemy.currentDirection);
        Assert.True(TriggerSet(enemy, "KnockDown_Up"));

        // A hit during the flight is ignored.
        enemy.Hit(Blow(5));
        // 20 - 2 = 18: the knockdown's own damage counted, the 5 of the second blow did not.
        Assert.Equal(18, Hp(enemy));

        Assert.True(Host.RunUntil(() => enemy.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 120));
        Assert.True(TriggerSet(enemy, "KnockDown_Down"));
        Assert.True(TriggerSet(enemy, "KnockDown_End"));
        Assert.True(enemy.SceneObject.Transform.Position.X < -0.3f);

        // Slides to a stop, lies for the timeout, then gets up and is ready after the stand-up time.
        Assert.True(Host.RunUntil(() => enemy.enemyState == UNITSTATE.STANDUP, 90));
        Assert.True(MathF.Abs(enemy.rb.Velocity.X) < 0.01f);
        Assert.True(TriggerSet(enemy, "StandUp"));
        Host.RunFor(0.55f);
        Assert.Equal(UNITSTATE.STANDUP, enemy.enemyState);
        Host.RunFor(0.1f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Theory]
    [InlineData(1f, DIRECTION.Left)]
    [InlineData(-1f, DIRECTION.Right)]
    // No attacker to measure against: thrown as if hit from +x.
    [InlineData(null, DIRECTION.Left)]
    public void A_knockdown_throws_the_enemy_away_from_its_attacker(float? attackerX, DIRECTION facing)
    {
        var enemy = Standing();
        SceneObject? attacker = null;
        if (attackerX is { } x)
        {
            // A separate object serves as attacker, so the direction must come from the inflictor
            // of the blow and not from the player at +1.
            attacker = new SceneObject("Attacker");
            attacker.Transform.Position = new Vector3(x, 0f, 0f);
        }
        var blow = new DamageObject(1, attacker) { knockDown = true };

        enemy.Hit(blow);

        Assert.True(Host.RunUntil(() => enemy.rb!.Velocity.Y > 1f, 10));
        Assert.Equal(facing, enemy.currentDirection);
        Assert.Equal(facing, enemy.animator!.currentDirection);
        // The numeric value of the direction is its sign along x, with Left as +1. An attacker at
        // +x therefore gives Left and a velocity of -KnockbackForce.
        Assert.Equal(-(float)facing * enemy.KnockbackForce, enemy.rb!.Velocity.X, 3);
    }

    [Fact]
    public void On_the_ground_only_ground_attacks_count()
    {
        var enemy = Standing(e =>
        {
            e.KnockdownTimeout = 0.5f;
            e.standUpTime = 0.5f;
        });
        enemy.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        enemy.lastAttackTime = -1f;

        // An ordinary blow at a lying enemy changes neither state nor health nor attack clock.
        enemy.Hit(Blow(5));
        Assert.Equal(UNITSTATE.KNOCKDOWNGROUNDED, enemy.enemyState);
        Assert.Equal(20, Hp(enemy));
        Assert.Equal(-1f, enemy.lastAttackTime);

        var groundPunch = Blow(5);
        groundPunch.isGroundAttack = true;
        enemy.Hit(groundPunch);
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);
        Assert.Equal(15, Hp(enemy));
        Assert.True(TriggerSet(enemy, "GroundHit"));

        // Not hitable while the ground hit lasts: the knockdown time, then the stand-up time.
        enemy.Hit(groundPunch);
        Assert.Equal(15, Hp(enemy));
        // With both times at 0.5, StandUp is still unset at 0.45 s and set at 0.55 s. Unlike after
        // a knockdown, the state stays GROUNDHIT while the enemy rises, and IDLE follows by 1.05
        // s.
        Host.RunFor(0.45f);
        Assert.False(TriggerSet(enemy, "StandUp"));
        Host.RunFor(0.1f);
        Assert.True(TriggerSet(enemy, "StandUp"));
        Assert.Equal(UNITSTATE.GROUNDHIT, enemy.enemyState);
        Host.RunFor(0.5f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Fact]
    public void A_flinch_of_a_distance_keeper_lets_it_engage_and_demotes_another()
    {
        var enemy = Standing();
        var other = Enemy("Other", 4f);
        Host.Step(1);
        // Fills the list of active enemies, from which the one to be demoted is taken.
        EnemyManager.getActiveEnemies();
        enemy.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;

        enemy.Hit(Blow());

        Assert.Equal(ENEMYTACTIC.ENGAGE, enemy.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, other.enemyTactic);
    }

    [Fact]
    public void A_hit_without_a_health_component_plays_the_reaction_without_damage()
    {
        var enemy = Standing();
        SceneObject.Destroy(enemy.GetComponent<HealthSystem>()!);
        // The frame lets the removal of the component take effect before the hit.
        Host.Step(1);

        // 50 points would kill an enemy with 20 health, so surviving shows that the damage went
        // nowhere.
        enemy.Hit(Blow(50));

        Assert.Equal(UNITSTATE.HIT, enemy.enemyState);
        Assert.False(enemy.isDead);
    }
}
