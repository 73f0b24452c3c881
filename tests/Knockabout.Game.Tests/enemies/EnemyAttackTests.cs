/*
 * Checks how an enemy chooses an attack, when it becomes ready again and whom its active frame
 * hits. ATTACK picks a record from AttackList, keeps it in lastAttack and starts either an
 * animation trigger or a shot; CheckForHit then searches a box on the facing side and hands that
 * record to what it finds. The tests call both by hand, so ATTACK has to come before CheckForHit.
 * Ready arranges the common scene, with the player one unit away on the positive x side.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class EnemyAttackTests : EnemyFixture
{
    /// <summary>Stands in for anything that takes hits: records every attack that reaches it.</summary>
    private sealed class HitRecorder : Component, IDamagable<DamageObject>
    {
        public readonly List<DamageObject> Hits = new();

        public void Hit(DamageObject damageObject) => Hits.Add(damageObject);
    }

    private EnemyAI Ready(Action<EnemyAI>? configure = null)
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: configure);
        // The step starts the enemy with the configured values in place, which is when its hit
        // layers are worked out.
        Host.Step(1);
        return enemy;
    }

    [Fact]
    public void Attacks_follow_the_list_in_order_and_each_takes_its_own_record()
    {
        // The three durations differ, so the time of becoming idle reveals which record was used.
        var enemy = Ready(e => e.AttackList = [Attack("Punch1", duration: 0.3f), Attack("Punch2", duration: 0.5f), Attack("Kick1", duration: 0.7f)]);

        // The fourth attack expects index 0 again: the list wraps round.
        foreach (var expected in new[] { 0, 1, 2, 0 })
        {
            // Triggers set by earlier rounds would otherwise still count in this one.
            ResetTriggers(enemy);
            enemy.ATTACK();
            var record = enemy.AttackList[expected];
            Assert.True(TriggerSet(enemy, record.animTrigger));
            Assert.Same(record, enemy.lastAttack);
            Assert.Same(enemy.SceneObject, record.inflictor);
            Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
            Assert.Equal(Time.Now, enemy.lastAttackTime);

            // Ready comes after the triggered record's own duration.
            Host.RunFor(record.duration - 0.05f);
            Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
            Host.RunFor(0.1f);
            Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        }
        // In list order the counter points to the next attack: after 0, 1, 2 and 0 it stands at 1.
        Assert.Equal(1, enemy.AttackCounter);
    }

    [Fact]
    public void A_random_pick_uses_the_record_whose_animation_plays()
    {
        var enemy = Ready(e => e.PickRandomAttack = true);

        for (var i = 0; i < 12; i++)
        {
            ResetTriggers(enemy);
            enemy.ATTACK();
            // With random picks the counter holds the attack just made, not the next one.
            var picked = enemy.AttackList[enemy.AttackCounter];
            Assert.Same(picked, enemy.lastAttack);
            Assert.True(TriggerSet(enemy, picked.animTrigger));
            Assert.Single(Triggers, t => TriggerSet(enemy, t));
        }
    }

    [Fact]
    public void No_attack_starts_while_the_players_jump_is_in_progress_unless_airborne_attacks_are_allowed()
    {
        var enemy = Ready();
        Player.AddComponent(new PlayerMovement { jumpInProgress = true });
        // A negative time cannot come from the clock, so finding it unchanged proves that the
        // refused attack recorded nothing.
        enemy.lastAttackTime = -3f;

        enemy.ATTACK();
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.Equal(-3f, enemy.lastAttackTime);
        Assert.Null(enemy.lastAttack);
        Assert.Equal(0, enemy.AttackCounter);

        enemy.AttackPlayerAirborne = true;
        enemy.ATTACK();
        Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
    }

    [Fact]
    public void An_enemy_without_attacks_does_nothing_when_asked_to_attack()
    {
        var enemy = Ready(e => e.AttackList = []);

        enemy.ATTACK();
        // With no attack made there is no record to deliver, and this call must cope with that.
        enemy.CheckForHit();

        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.Null(enemy.lastAttack);
    }

    [Fact]
    public void A_gun_enemy_beyond_close_range_shoots_its_way_and_keeps_its_counter()
    {
        var fired = new List<Projectile>();
        // The blueprint notes each projectile as it is created, which lets the test count shots
        // and inspect them.
        var bullet = new Blueprint("Bullet", root => fired.Add(root.AddComponent<Projectile>()));
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.Position = new Vector3(-0.5f, 1.2f, 0f);
        Player.Transform.Position = new Vector3(-3f, 0f, 0f);
        var enemy = Enemy("Gunner", 0f, configure: e =>
        {
            e.useWeapon = true;
            e.bullet = bullet;
            e.enemyWeaponPos = muzzle;
            // A record of 5 seconds keeps its own duration from ending the attack while the test
            // runs, so the idle state at the end must come from the shot.
            e.AttackList[0].duration = 5f;
        });
        Host.Step(1);
        // ATTACK chooses between gun and fists by the last measured distance, so it has to be
        // measured first.
        enemy.GetDistanceToTarget();

        enemy.ATTACK();
        Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
        Assert.Equal(0, enemy.AttackCounter);
        Assert.Same(enemy.AttackList[0], enemy.lastAttack);
        Assert.False(TriggerSet(enemy, "Punch1"));
        // The shot is delayed: nothing exists right after ATTACK, and exactly one projectile does
        // 0.12 seconds later.
        Assert.Empty(fired);

        Host.RunFor(0.12f);
        var shot = Assert.Single(fired);
        // Player and muzzle lie on the negative x side of the enemy, and the direction expected
        // for that side is Right.
        Assert.Equal(DIRECTION.Right, shot.direction);
        Assert.Equal(muzzle.Transform.Position, shot.Transform.Position);

        // The shot's own Ready a second later ends the attack even when the record lasts longer.
        Host.RunFor(1.05f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Fact]
    public void A_gun_enemy_within_close_range_fights_hand_to_hand()
    {
        var enemy = Ready(e => e.useWeapon = true);
        enemy.GetDistanceToTarget();

        enemy.ATTACK();

        Assert.True(TriggerSet(enemy, "Punch1"));
        Assert.Equal(1, enemy.AttackCounter);
    }

    [Theory]
    // The box reaches collDistance ± CollSize/2 along the facing side and hitZRange/2 in depth.
    [InlineData(1f, 0f, false, 1)]
    [InlineData(1f, 0.9f, false, 1)]
    [InlineData(1f, 1.4f, false, 0)]
    [InlineData(-1f, 0f, false, 0)]
    [InlineData(3f, 0f, false, 0)]
    // Only the player layer is searched unless the enemy may hit other enemies.
    [InlineData(1f, 0f, true, 0)]
    public void The_active_frame_hits_what_the_box_finds(float x, float z, bool onEnemyLayer, int expectedHits)
    {
        var enemy = Ready();
        var victim = new SceneObject("Victim") { Layer = LayerMask.NameToLayer(onEnemyLayer ? "Enemy" : "Player") };
        victim.Transform.Position = new Vector3(x, 1f, z);
        // The sphere is found when any part of it touches the box. At depth 0.9 it reaches in to
        // 0.7 and is hit; at 1.4 it reaches only to 1.2 and is missed.
        victim.AddComponent(new SphereCollider { Radius = 0.2f });
        var recorder = victim.AddComponent<HitRecorder>();
        // Facing decides the side of the box. The player stands at x = 1, so the victim at x = -1
        // is behind the enemy.
        enemy.LookAtTarget(Player.Transform);

        enemy.ATTACK();
        enemy.CheckForHit();

        Assert.Equal(expectedHits, recorder.Hits.Count);
        Assert.All(recorder.Hits, h => Assert.Same(enemy.lastAttack, h));
    }

    [Fact]
    public void An_enemy_that_may_hit_enemies_hits_the_others_but_never_itself()
    {
        var enemy = Ready(e => e.canHitEnemies = true);
        var other = Enemy("Other", 0.8f);
        Host.Step(1);
        enemy.LookAtTarget(Player.Transform);
        // The attacker's own health is read before the attack, so any hit on itself would show as
        // a difference afterwards.
        var hp = enemy.GetComponent<HealthSystem>()!.CurrentHp;

        enemy.ATTACK();
        enemy.CheckForHit();

        Assert.Equal(hp, enemy.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Equal(19, other.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Equal(UNITSTATE.HIT, other.enemyState);
    }

    [Fact]
    public void Hit_layers_follow_the_two_flags_and_replace_the_scenes_mask()
    {
        // The mask set here must be gone after the start, which builds a new one from the player
        // layer and the two flags.
        var plain = Enemy("Plain", 5f, configure: e => e.HitLayerMask = LayerMask.GetMask("Environment"));
        var wide = Enemy("Wide", 6f, configure: e =>
        {
            e.canHitEnemies = true;
            e.canHitDestroyableObjects = true;
        });
        Host.Step(1);

        Assert.Equal(LayerMask.GetMask("Player"), (int)plain.HitLayerMask);
        Assert.Equal(LayerMask.GetMask("Player", "Enemy", "DestroyableObject"), (int)wide.HitLayerMask);
    }
}
