/*
 * Checks what follows when an enemy's health runs out: the pay, the registry, the announcement,
 * the animator and the later removal. The constructor prepares one settled enemy and subscribes to
 * the program-wide death event; the tests then drive the enemy through Hit, or Death directly, and
 * read the results back. Pay is observed through the stored "Cash" value.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class EnemyDeathTests : EnemyFixture
{
    /// <summary>
    /// Filled by the event itself, so its count shows how often the death was announced.
    /// </summary>
    private readonly List<SceneObject> _announced = new();
    private readonly EnemyAI _enemy;

    public EnemyDeathTests()
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        _enemy = Enemy("E", 0f);
        EnemyActions.OnUnitDestroy.Subscribe(_announced.Add);
        Host.Step(10);
    }

    /// <summary>
    /// 100 damage far exceeds the 20 health points an enemy starts with, so one accepted hit kills.
    /// </summary>
    private static DamageObject Lethal(bool groundAttack = false) => new(100, null) { isGroundAttack = groundAttack };

    private int Cash => Prefs.GetInt("Cash");

    /// <summary>
    /// A kill pays 20. From -40 the result is 20, not -20, so a negative balance counts as 0 first;
    /// from 5 below the largest int the sum is capped instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    [InlineData(-40, 20)]
    public void The_pay_of_a_kill_keeps_the_balance_within_0_and_the_largest_one(int stored, int after)
    {
        Prefs.SetInt("Cash", stored);
        _enemy.Hit(Lethal());
        Assert.Equal(after, Cash);
    }

    [Fact]
    public void A_standing_enemy_that_dies_pays_leaves_the_registry_and_is_announced_once()
    {
        Prefs.SetInt("Cash", 35);
        var blow = Lethal();
        blow.inflictor = Player;

        _enemy.Hit(blow);

        Assert.Equal(55, Cash);
        Assert.True(_enemy.isDead);
        Assert.False(_enemy.enableAI);
        Assert.Equal(UNITSTATE.DEATH, _enemy.enemyState);
        Assert.True(_enemy.animator!.animator!.GetBool("isDead"));
        Assert.True(TriggerSet(_enemy, "Death"));
        Assert.Equal(LayerMask.NameToLayer("Default"), _enemy.SceneObject.Layer);
        Assert.DoesNotContain(_enemy.SceneObject, EnemyManager.enemyList);
        Assert.Same(_enemy.SceneObject, Assert.Single(_announced));
        // Death ends the hit: no flinch follows it.
        Assert.False(TriggerSet(_enemy, "Hit1") || TriggerSet(_enemy, "Hit2"));
    }

    [Fact]
    public void A_dead_enemy_is_held_idle_but_further_hits_neither_pay_nor_announce_again()
    {
        _enemy.Hit(Lethal());
        // Frames must pass here, because it is the per-frame update, not the hit, that turns DEATH
        // into IDLE. IDLE normally accepts hits, so the next two must be refused because the enemy
        // is dead.
        Host.Step(2);
        Assert.Equal(UNITSTATE.IDLE, _enemy.enemyState);

        _enemy.Hit(Lethal());
        _enemy.Hit(Lethal(groundAttack: true));

        Assert.Equal(20, Cash);
        Assert.Single(_announced);
    }

    [Fact]
    public void Finishing_off_an_enemy_on_the_ground_pays_nothing()
    {
        // Setting the state by hand skips the flight; a ground attack is accepted in it.
        _enemy.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;

        _enemy.Hit(Lethal(groundAttack: true));

        Assert.Equal(0, Cash);
        Assert.True(_enemy.isDead);
        Assert.True(TriggerSet(_enemy, "GroundHit"));
        Assert.False(TriggerSet(_enemy, "Death"));
        Assert.Single(_announced);
        Assert.DoesNotContain(_enemy.SceneObject, EnemyManager.enemyList);

        // A dead enemy does not get up again.
        Host.RunFor(_enemy.KnockdownTimeout + 0.1f);
        Assert.False(TriggerSet(_enemy, "StandUp"));
    }

    [Fact]
    public void A_dead_enemy_without_renderers_is_removed_when_the_flicker_starts()
    {
        _enemy.Hit(Lethal());

        // The two waits bracket the removal: the object still exists about 1.9 s after the hit and
        // is gone by about 2.1 s.
        Host.RunFor(1.9f);
        Assert.True(SceneObject.Exists(_enemy.SceneObject));
        Host.RunFor(0.2f);
        Assert.False(SceneObject.Exists(_enemy.SceneObject));
    }

    [Fact]
    public void Death_cancels_the_pending_recovery_and_the_running_routines()
    {
        // One point of damage leaves the enemy alive, in a flinch with its recovery scheduled.
        _enemy.Hit(new DamageObject(1, Player));
        Assert.True(_enemy.IsInvoking("Ready"));

        // Called directly, so the cancelling is done by Death and not by the handling of a second
        // hit.
        _enemy.Death();

        Assert.False(_enemy.IsInvoking("Ready"));
        Assert.False(_enemy.IsInvoking("SetZSpread"));
    }
}
