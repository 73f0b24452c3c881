/*
 * Checks how an enemy measures its target, sorts the distance into a range and turns range and
 * tactic into a state and a velocity. Enemies come from the fixture with a sight distance of 0, so
 * tests that need decisions raise it. The first frame sights the target and later ones decide,
 * which is why many tests step the host before setting a tactic or reading a state. Other tests
 * cover the depth spread given to enemies that start together and the cash display they refresh.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class EnemyDecisionTests : EnemyFixture
{
    [Theory]
    // Attack range needs both: x within reach and depth under half the hit box's depth.
    [InlineData(1.2f, 0.9f, RANGE.ATTACKRANGE)]
    [InlineData(-1.4f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(1.2f, 1.5f, RANGE.CLOSERANGE)]
    [InlineData(1.2f, -1f, RANGE.CLOSERANGE)]
    // Close range reaches to the medium distance, not the close one.
    [InlineData(2.9f, 0f, RANGE.CLOSERANGE)]
    [InlineData(-3f, 0f, RANGE.MIDRANGE)]
    // Medium range ends at the straight-line far distance: 3.5 across and 4.4 or 4.6 away.
    [InlineData(3.5f, 2.6665f, RANGE.MIDRANGE)]
    [InlineData(3.5f, 2.985f, RANGE.FARRANGE)]
    [InlineData(-6f, 0f, RANGE.FARRANGE)]
    public void Distance_is_sorted_into_ranges(float dx, float dz, RANGE expected)
    {
        // The target is assigned directly and no frame is run, so the result comes from this one
        // measurement of the two positions.
        var enemy = Enemy("E", 0f, configure: e => e.target = Player);
        Player.Transform.Position = new Vector3(dx, 0f, dz);

        Assert.Equal(expected, enemy.GetDistanceToTarget());
        Assert.Equal(new Vector3(dx, 0f, dz), enemy.distanceToTarget);
        Assert.Equal(MathF.Sqrt(dx * dx + dz * dz), enemy.distance, 4);
    }

    [Fact]
    public void Without_a_target_the_range_is_far_and_the_enemy_is_held_idle()
    {
        // The target is looked up by its tag, so without the tag the enemy finds none even with
        // ample sight.
        Player.Tag = "Untagged";
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        Host.Step(2);
        // WALK is forced so that the IDLE read afterwards must have been put back by the frame,
        // not left over from the start.
        enemy.enemyState = UNITSTATE.WALK;
        Host.Step(1);

        Assert.Null(enemy.target);
        Assert.Equal(RANGE.FARRANGE, enemy.GetDistanceToTarget());
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Theory]
    [InlineData(ENEMYTACTIC.ENGAGE)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE)]
    [InlineData(ENEMYTACTIC.STANDSTILL)]
    public void Any_tactic_in_attack_range_waits_out_the_interval_then_attacks(ENEMYTACTIC tactic)
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        Host.Step(1);
        enemy.enemyTactic = tactic;
        // Restarting the attack clock makes the wait measurable: after 1.1 s the enemy is still
        // idle, and the attack must come within the next 30 frames.
        enemy.lastAttackTime = Time.Now;

        Host.RunFor(1.1f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.False(TriggerSet(enemy, "Punch1"));

        Assert.True(Host.RunUntil(() => enemy.enemyState == UNITSTATE.ATTACK, 30));
        Assert.True(TriggerSet(enemy, "Punch1"));
        // Left is the facing towards +x, where the player stands.
        Assert.Equal(DIRECTION.Left, enemy.currentDirection);
    }

    /// <summary>
    /// The last number is the expected sign of the velocity along x: 1 walks towards the player, 0
    /// stands, -1 backs off. At 1.6 the close keeper stands while the medium keeper retreats, and
    /// at 2.5 the close keeper advances while the medium keeper stands.
    /// </summary>
    [Theory]
    // A medium-distance keeper walks in from beyond 3.0, backs off nearer than 2.0 and stands between.
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 3.5f, 1f)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 2.5f, 0f)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 1.6f, -1f)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 2.5f, 1f)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 1.6f, 0f)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 2.5f, -1f)]
    [InlineData(ENEMYTACTIC.ENGAGE, 2.5f, 1f)]
    public void Outside_attack_range_the_tactic_picks_the_distance_to_keep(ENEMYTACTIC tactic, float dx, float towards)
    {
        // With the player on the +x side, a positive velocity means approaching.
        Player.Transform.Position = new Vector3(dx, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        Host.Step(2);
        enemy.enemyTactic = tactic;

        Host.Step(1);
        // Measuring and deciding are called by hand, in this order, because AI acts on the stored
        // range. The velocity is then read straight after the decision.
        enemy.range = enemy.GetDistanceToTarget();
        enemy.AI();

        // The state is WALK even for a keeper that stands at its distance; a zero velocity and a
        // MovementSpeed of 0 tell the difference.
        Assert.Equal(UNITSTATE.WALK, enemy.enemyState);
        Assert.Equal(towards, MathF.Sign(enemy.fixedVelocity.X));
        if (towards == 0f)
        {
            Assert.Equal(0f, enemy.animator!.animator!.GetFloat("MovementSpeed"));
        }
    }

    [Fact]
    public void A_standstill_enemy_stands_outside_attack_range_and_still_attacks_inside()
    {
        Player.Transform.Position = new Vector3(2.5f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        Host.Step(1);
        enemy.enemyTactic = ENEMYTACTIC.STANDSTILL;
        // Backdating the last attack rules out the interval as the reason for not attacking, so
        // the distance alone holds the enemy back until the player is moved to 1.
        enemy.lastAttackTime = -10f;

        Host.RunFor(0.5f);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.Equal(Vector3.Zero, enemy.fixedVelocity);

        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.True(Host.RunUntil(() => enemy.enemyState == UNITSTATE.ATTACK, 5));
    }

    [Fact]
    public void An_enemy_that_never_sees_its_target_never_acts()
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 0.5f);
        // The player is in attack range and the interval is long over, so missing sight is what
        // stops the attack. The range is still measured, as the last assertion shows.
        enemy.lastAttackTime = -10f;

        Host.RunFor(2f);

        Assert.False(enemy.targetSpotted);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.False(TriggerSet(enemy, "Punch1"));
        Assert.Equal(RANGE.ATTACKRANGE, enemy.range);
    }

    [Fact]
    public void Sighting_comes_one_frame_before_the_first_decision()
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        enemy.lastAttackTime = -10f;

        // This frame sets targetSpotted but leaves the state alone, although everything needed for
        // an attack is already in place.
        Host.Step(1);
        Assert.True(enemy.targetSpotted);
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);

        Host.Step(1);
        Assert.Equal(UNITSTATE.ATTACK, enemy.enemyState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_enemy_shows_the_stored_cash_every_frame_whatever_it_does(bool enableAI)
    {
        var display = new SceneObject("Cash");
        var text = display.AddComponent<Text>();
        display.AddComponent(new CashManager { CashText = text });
        var enemy = Enemy("E", 0f);
        enemy.enableAI = enableAI;
        Host.Step(1);

        Prefs.SetInt("Cash", 1234);
        // Overwriting the text before the frame proves that it is written again, with the value
        // stored just before, whether the AI is enabled or not.
        text.Content = "stale";
        Host.Step(1);

        Assert.Equal("1234", text.Content);
    }

    [Fact]
    public void A_disabled_enemy_is_put_back_to_idle_every_frame()
    {
        Player.Transform.Position = new Vector3(1f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e => e.sightDistance = 10f);
        enemy.enableAI = false;
        enemy.lastAttackTime = -10f;
        Host.Step(1);
        // Were the AI running, this enemy would attack: the player is in reach, in sight and the
        // interval is over. Disabled, it neither spots the player nor keeps the forced WALK.
        enemy.enemyState = UNITSTATE.WALK;

        Host.Step(3);

        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
        Assert.False(enemy.targetSpotted);
        Assert.True(TriggerSet(enemy, "Idle"));
    }

    /// <summary>
    /// Worked for a radius of 0.3: the step is 2 x 0.3 x 2 = 1.2, and the middle one of three gets
    /// 0, giving -1.2, 0 and 1.2. With a multiplier of 3 the step is 1.8, but the third enemy is
    /// held at 1.3 while the first keeps -1.8.
    /// </summary>
    [Theory]
    // Three enemies started together spread two radii times the multiplier apart, centred on the target's depth.
    [InlineData(2f, -1.2f, 0f, 1.2f)]
    // The positive side is limited to just inside the attack reach; the negative side is not.
    [InlineData(3f, -1.8f, 0f, 1.3f)]
    public void Enemies_started_together_spread_in_depth(float multiplier, float first, float second, float third)
    {
        var enemies = new[] { "A", "B", "C" }.Select((n, i) => Enemy(n, 2f + i, configure: e => e.zSpreadMultiplier = multiplier)).ToArray();

        Host.Step(1);
        // Until the delayed calculation has run, ZSpread holds the enemy's index in the registry;
        // a moment later it holds the offset in depth. Reading it too early gives 0, 1 and 2
        // instead of distances.
        Assert.Equal(new[] { 0f, 1f, 2f }, enemies.Select(e => e.ZSpread));

        Host.RunFor(0.15f);
        Assert.Equal(first, enemies[0].ZSpread, 4);
        Assert.Equal(second, enemies[1].ZSpread, 4);
        Assert.Equal(third, enemies[2].ZSpread, 4);
    }

    [Fact]
    public void Enemies_registered_after_the_players_death_count_from_index_zero_again()
    {
        Enemy("A", 3f);
        Enemy("B", 4f);
        Host.Step(1);
        // Clearing the registry restarts the count although A and B still exist in the scene, so
        // the late enemy gets 0 instead of 2.
        EnemyManager.PlayerHasDied();

        var late = Enemy("Late", 5f);
        Host.Step(1);

        Assert.Equal(0f, late.ZSpread);
        Assert.Same(late.SceneObject, Assert.Single(EnemyManager.enemyList));
    }

    [Fact]
    public void An_engaging_enemy_walks_with_a_negative_depth_offset_clamped_to_the_target_line()
    {
        Player.Transform.Position = new Vector3(5f, 0f, 0f);
        var engaging = Enemy("E", 0f);
        Host.Step(2);
        // The player's depth is 0, so an offset of -1 would ask for a step of 0 - (-1) = 1 in
        // depth. An engaging enemy has that clamped to 0, while the medium-distance keeper below
        // gets the full 1.
        engaging.ZSpread = -1f;
        engaging.GetDistanceToTarget();

        engaging.WalkTo(engaging.attackRangeDistance, 0f);
        Assert.Equal(0f, engaging.moveDirection.Z, 4);

        engaging.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;
        engaging.WalkTo(engaging.midRangeDistance, 1f);
        Assert.Equal(1f, engaging.moveDirection.Z, 4);
    }
}
