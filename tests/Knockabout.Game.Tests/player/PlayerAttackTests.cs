/*
 * Drives the player's attacks through simulated button presses and checks the resulting state, the
 * chosen DamageObject and who was hit. A press picks an attack record and stores it with its
 * direction and input name in Combat; the hit check on the active frame then searches a box placed
 * from those stored values. The first class covers chains, running attacks, facing and pickups,
 * the second calls the hit check by itself, and the third covers jump kicks and attacks on downed
 * enemies. Time moves only when a test waits or steps the host, so the waits are chosen around
 * attack durations and the combo window.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class PlayerAttackTests : PlayerFixture
{
    /// <summary>
    /// The records are kept in fields so that tests can identify the chosen chain entry by
    /// reference with Assert.Same.
    /// </summary>
    private readonly DamageObject[] _punches = [Attack("Punch1"), Attack("Punch2"), Attack("Punch3")];
    private readonly DamageObject[] _kicks = [Attack("Kick1"), Attack("Kick2"), Attack("Kick3")];

    /// <summary>
    /// The tune callback runs after the default chains are assigned, so a test can replace a chain
    /// as well as change a setting.
    /// </summary>
    private void BuildFighter(Action<PlayerCombat>? tune = null)
    {
        BuildPlayer(tune: c =>
        {
            c.PunchCombo = _punches;
            c.KickCombo = _kicks;
            tune?.Invoke(c);
        });
        Settle();
        // Facing +x, so the hit boxes lie one unit ahead at x = 1.
        Combat.currentDirection = DIRECTION.Left;
    }

    /// <summary>A press, the active frame through the animator bridge, then waiting.</summary>
    private void Strike(string action, float wait)
    {
        Press(action);
        // The hit check is triggered by hand, and it matters for combos too: with
        // comboContinueOnHit, a check that finds no target closes the window for the next chain
        // entry.
        Bridge.Check4Hit();
        Wait(wait);
    }

    [Fact]
    public void Presses_during_a_punch_queue_exactly_one_follow_up()
    {
        // No target stands here, so continuing on a miss has to be allowed or the queued punch
        // would be dropped.
        BuildFighter(c => c.comboContinueOnHit = false);
        Press("Punch");
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.Same(_punches[0], Combat.lastAttack);
        Press("Punch");
        Press("Punch");
        Press("Punch");
        // Three extra presses set one flag rather than a count. The counter and lastAttack keep
        // describing the running punch until the queued one starts.
        Assert.True(Combat.continuePunchCombo);
        Assert.Equal(0, Combat.attackNum);
        Assert.Same(_punches[0], Combat.lastAttack);

        // The queued punch starts when the first is over, and nothing more was queued.
        Wait(0.35f);
        Assert.Same(_punches[1], Combat.lastAttack);
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.False(Combat.continuePunchCombo);
        Wait(0.35f);
        // Had the three presses been counted, a third punch would be running now.
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Same(_punches[1], Combat.lastAttack);
    }

    [Theory]
    // Each punch pressed after the previous one ended, 0.4 s after it started: inside its 0.6 s window.
    [InlineData(false, false, 0.4f, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(true, true, 0.4f, new[] { 0, 1, 2, 0, 1 })]
    // With comboContinueOnHit, a punch that hit nothing closes the window.
    [InlineData(true, false, 0.4f, new[] { 0, 0, 0 })]
    // Pressed after the window: the chain starts again every time.
    [InlineData(false, false, 0.7f, new[] { 0, 0, 0 })]
    public void Presses_inside_the_window_step_through_the_chain(bool continueOnHit, bool withTarget, float gap, int[] entries)
    {
        BuildFighter(c => c.comboContinueOnHit = continueOnHit);
        if (withTarget)
        {
            Dummy(1f);
        }
        foreach (var expected in entries)
        {
            // Both gaps, 0.4 s and 0.7 s, outlast the punch, so the state is idle again at the end
            // of each round and the next press starts an attack instead of queueing one.
            Strike("Punch", gap);
            Assert.Same(_punches[expected], Combat.lastAttack);
            Assert.Equal(UNITSTATE.IDLE, CurrentState);
        }
    }

    [Fact]
    public void A_queued_punch_is_dropped_when_the_punch_hit_nothing()
    {
        BuildFighter();
        Press("Punch");
        // Nothing stands in the box, so this check leaves targetHit false. The press after it is
        // still accepted into the queue; the decision to drop it falls when the punch ends.
        Bridge.Check4Hit();
        Assert.False(Combat.targetHit);
        Press("Punch");
        Assert.True(Combat.continuePunchCombo);

        Wait(0.35f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.False(Combat.continuePunchCombo);
        // A zero attack time closes the combo window, which is why the next press begins at entry
        // 0 instead of going on to entry 1.
        Assert.Equal(0f, Combat.lastAttackTime);
        Press("Punch");
        Assert.Equal(0, Combat.attackNum);
        Assert.Same(_punches[0], Combat.lastAttack);
    }

    [Theory]
    // The counter is shared: after two punches a kick in the window continues at entry 2 of the kick chain,
    // unless switching the action restarts the chain.
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_kick_after_punches_continues_the_shared_counter(bool resetOnChange, int kickEntry)
    {
        BuildFighter(c => c.resetComboChainOnChangeCombo = resetOnChange);
        // The default tuning ends the combo after a miss, so the target is needed to keep the
        // window open between strikes.
        Dummy(1f);
        Strike("Punch", 0.4f);
        Strike("Punch", 0.4f);
        // Two punches used entries 0 and 1. The kick raises the shared counter to 2 and takes the
        // third kick, or goes back to 0 when resetComboChainOnChangeCombo is set.
        Assert.Equal(1, Combat.attackNum);
        Press("Kick");
        Assert.Equal(UNITSTATE.KICK, CurrentState);
        Assert.Same(_kicks[kickEntry], Combat.lastAttack);
        Assert.Equal("Kick", Combat.lastAttackInput);
    }

    [Theory]
    [InlineData("Kick", "Punch")]
    [InlineData("Punch", "Kick")]
    public void The_other_action_during_an_attack_is_ignored(string first, string second)
    {
        // With continuing on a miss allowed, a flag that stays false shows that the other button
        // itself was refused, not that a missing hit cancelled it.
        BuildFighter(c => c.comboContinueOnHit = false);
        Press(first);
        var state = CurrentState;
        var attack = Combat.lastAttack;
        Press(second);
        Assert.Equal(state, CurrentState);
        Assert.Same(attack, Combat.lastAttack);
        Assert.False(Combat.continuePunchCombo);
        Assert.False(Combat.continueKickCombo);
    }

    [Fact]
    public void A_missing_chain_entry_starts_nothing()
    {
        BuildFighter(c =>
        {
            c.comboContinueOnHit = false;
            c.PunchCombo = [_punches[0], null, Attack("")];
        });
        Strike("Punch", 0.4f);
        Press("Punch");
        // The counter has already moved on to 1, where the entry is null. The press therefore
        // changes attackNum but leaves the state and lastAttack as they were.
        Assert.Equal(1, Combat.attackNum);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Same(_punches[0], Combat.lastAttack);
    }

    [Fact]
    public void Releases_and_holds_change_nothing_and_the_dead_do_not_attack()
    {
        BuildFighter();
        Release("Punch");
        // Release and hold events for the same button must not be taken for a press.
        Send("Punch", BUTTONSTATE.HOLD);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Combat.isDead = true;
        Press("Punch");
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Null(Combat.lastAttack);
    }

    [Fact]
    public void An_attack_turns_stops_pushes_and_ends_after_its_duration()
    {
        // The duration is longer than usual so that the push can be watched easing out at 0.3 s
        // while the punch still runs; by 0.55 s in total it must have ended.
        var shove = Attack("Punch1", duration: 0.5f);
        shove.forwardForce = 2f;
        BuildFighter(c => c.PunchCombo = [shove]);
        // BuildFighter sets the facing in Combat alone. The movement component keeps its own
        // direction, so it is set here as well before the turn and the push are checked.
        Movement.SetDirection(DIRECTION.Left);
        Press("Punch");
        Assert.Same(Player, shove.inflictor);
        Assert.Equal(DIRECTION.Left, Combat.lastAttackDirection);
        // The model looks along z while the fight runs along x, so facing Left, towards +x, shows
        // as a forward Z of -1.
        Assert.Equal(-1f, Player.Transform.Forward.Z, 3);
        // The pending Ready call is what brings the player back to idle when the attack's duration
        // is over.
        Assert.True(Combat.IsInvoking("Ready"));

        // The push goes towards the facing side (+x) at the record's forward force, then eases out.
        Host.RunUntil(() => Body.Velocity.X != 0f, 3);
        Assert.Equal(2f, Body.Velocity.X, 3);
        Wait(0.3f);
        Assert.InRange(Body.Velocity.X, -0.3f, 0.3f);
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Wait(0.25f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
    }

    [Theory]
    [InlineData("Punch", "RunningPunch")]
    [InlineData("Kick", "RunningKick")]
    public void Running_attacks_replace_the_chains_while_running(string action, string trigger)
    {
        var punch = Attack("RunningPunch");
        var kick = Attack("RunningKick");
        BuildFighter(c =>
        {
            c.RunningPunch = punch;
            c.RunningKick = kick;
        });
        // Running needs a held direction as well as the Run press, and the short wait lets the Run
        // flag reach the animator before the attack.
        Direction(1f);
        Press("Run");
        Wait(0.1f);
        Assert.True(Animator.GetBool("Run"));
        Press(action);
        Assert.Equal(UNITSTATE.ATTACK, CurrentState);
        Assert.Equal(trigger, Combat.lastAttack!.animTrigger);
        // The record comes from RunningPunch or RunningKick, but the input name stays that of the
        // pressed button.
        Assert.Equal(action, Combat.lastAttackInput);
        Assert.False(Animator.GetBool("Run"));
    }

    [Fact]
    public void A_running_attack_without_a_trigger_does_nothing_else()
    {
        // An empty trigger makes the record unusable. The press must not fall back to the ordinary
        // punch chain or interrupt the run.
        BuildFighter(c => c.RunningPunch = Attack(""));
        Direction(1f);
        Press("Run");
        Wait(0.1f);
        Press("Punch");
        Assert.Equal(UNITSTATE.RUN, CurrentState);
        Assert.Null(Combat.lastAttack);
    }

    [Fact]
    public void Facing_follows_horizontal_input_at_once_and_zero_x_keeps_it()
    {
        // BuildFighter would set a facing, and this test needs the untouched starting value of 0.
        BuildPlayer();
        Settle();
        Assert.Equal((DIRECTION)0, Combat.currentDirection);
        Direction(0.7f, 0.7f);
        // Positive x input gives Right here, whereas the hit box for Left lies at +x. Keep the two
        // signs apart when writing new cases.
        Assert.Equal(DIRECTION.Right, Combat.currentDirection);
        Press("Run");
        // Straight depth input has no x part, so the last facing is kept even while running.
        Direction(0f, 1f);
        Assert.Equal(DIRECTION.Right, Combat.currentDirection);
        Direction(-0.2f);
        Assert.Equal(DIRECTION.Left, Combat.currentDirection);
    }

    [Fact]
    public void Pickup_plays_takes_the_item_and_ends()
    {
        BuildFighter();
        var item = new SceneObject("Item");
        var receiver = item.AddComponent<PickupRecorder>();
        Player.SendMessage("ItemInRange", item);
        // An item in range takes precedence over the punch chain, so the same button starts a
        // pickup and lastAttack stays null.
        Press("Punch");
        Assert.Equal(UNITSTATE.PICKUPITEM, CurrentState);
        Assert.Null(Combat.lastAttack);
        Wait(0.25f);
        // Exactly one call is expected, with the player as its argument, before the pickup state
        // ends.
        Assert.Same(Player, Assert.Single(receiver.PickedUpBy));
        Wait(0.1f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);

        // Leaving range of another item keeps this one; leaving this one clears it.
        Combat.ItemOutOfRange(new SceneObject("Other"));
        Assert.Same(item, Combat.itemInRange);
        Combat.ItemOutOfRange(item);
        Assert.Null(Combat.itemInRange);
    }

    private sealed class PickupRecorder : Component
    {
        public List<SceneObject> PickedUpBy { get; } = new();

        /// <summary>
        /// The class implements no interface and overrides nothing, so the player can reach this
        /// method only by its name; renaming it would break the pickup test.
        /// </summary>
        public void OnPickup(SceneObject player) => PickedUpBy.Add(player);
    }
}

/// <summary>
/// Calls CheckForHit directly after a press, so box position, layers and the targetHit flag are
/// tested without depending on animation timing.
/// </summary>
public class PlayerHitCheckTests : PlayerFixture
{
    private readonly DamageObject _jab = Attack("Punch1");

    public PlayerHitCheckTests()
    {
        BuildPlayer(tune: c => c.PunchCombo = [_jab]);
        Settle();
    }

    [Theory]
    // The box lies collDistance ahead along the facing; before any input the facing is 0 and the box is centred on the player.
    [InlineData(DIRECTION.Left, 1f, true)]
    [InlineData(DIRECTION.Left, -1f, false)]
    [InlineData(DIRECTION.Right, -1f, true)]
    [InlineData((DIRECTION)0, 0.3f, true)]
    [InlineData((DIRECTION)0, 1f, false)]
    public void The_box_follows_the_facing_of_the_attack(DIRECTION facing, float targetX, bool hit)
    {
        var target = Dummy(targetX);
        Combat.currentDirection = facing;
        // The press stores the facing as the direction of this attack, and the check reads that
        // stored value instead of the current facing.
        Press("Punch");
        // Turning afterwards does not move the box of this attack.
        Combat.currentDirection = (DIRECTION)(-(int)facing);
        Combat.CheckForHit();
        Assert.Equal(hit, target.Hits.Count == 1);
        Assert.Equal(hit, Combat.targetHit);
        if (hit)
        {
            Assert.Same(_jab, target.Hits[0]);
            Assert.Same(Player, target.Hits[0].inflictor);
        }
    }

    [Fact]
    public void Only_the_enemy_and_destroyable_layers_are_searched_and_every_collider_counts()
    {
        var twoBoxes = Dummy(1f, "TwoBoxes");
        // The sphere is a second collider on the same object. Hits are dealt per collider, so this
        // one target receives two.
        twoBoxes.SceneObject.AddComponent(new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 1f, 0f) });
        var crate = Dummy(1f, "Crate");
        crate.SceneObject.Layer = LayerMask.NameToLayer("DestroyableObject");
        var bystander = Dummy(1f, "Bystander");
        bystander.SceneObject.Layer = LayerMask.NameToLayer("Default");
        // Beyond half of hitZRange in depth.
        var deep = Dummy(1f, "Deep", z: 1.5f);

        Combat.currentDirection = DIRECTION.Left;
        Press("Punch");
        Combat.CheckForHit();
        Assert.Equal(2, twoBoxes.Hits.Count);
        Assert.Single(crate.Hits);
        Assert.Empty(bystander.Hits);
        Assert.Empty(deep.Hits);
    }

    [Theory]
    // Nothing in the box clears the flag; colliders that take no hits leave it as it was.
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void The_targetHit_flag_after_a_check_without_victims(bool before, bool colliderThere, bool after)
    {
        if (colliderThere)
        {
            // The post is on a searched layer but has no component that takes hits, so the search
            // finds a collider without a victim.
            var post = new SceneObject("Post") { Layer = EnemyLayer };
            post.Transform.Position = new Vector3(1f, 1f, 0f);
            post.AddComponent(new BoxCollider { Size = Vector3.One });
        }
        Combat.currentDirection = DIRECTION.Left;
        Press("Punch");
        // Set between press and check, so the starting value is known and any change comes from
        // the check.
        Combat.targetHit = before;
        Combat.CheckForHit();
        Assert.Equal(after, Combat.targetHit);
    }

    [Fact]
    public void A_weapon_attack_that_hits_wears_the_weapon()
    {
        Dummy(1f);
        var weapon = new Weapon { timesToUse = 3, degenerateType = DEGENERATETYPE.DEGENERATEONHIT, damageObject = Attack("Swing") };
        Combat.currentWeapon = weapon;
        Combat.currentDirection = DIRECTION.Left;
        // These three fields are what a weapon press would have left behind. Setting them by hand
        // lets the check run without playing the weapon attack.
        Combat.lastAttack = weapon.damageObject;
        Combat.lastAttackDirection = DIRECTION.Left;
        Combat.lastAttackInput = "WeaponAttack";
        Combat.CheckForHit();
        Assert.Equal(2, weapon.timesToUse);
        // Same target and same record, but another input name: wear depends on lastAttackInput
        // being "WeaponAttack", so the count stays at 2 rather than falling to 1.
        Combat.lastAttackInput = "Punch";
        Combat.CheckForHit();
        Assert.Equal(2, weapon.timesToUse);
    }
}

public class PlayerAirAndGroundAttackTests : PlayerFixture
{
    private readonly DamageObject _jumpKick = Attack("JumpKick");
    private readonly DamageObject _flipKick = Attack("FlipKick");
    private readonly DamageObject _groundPunch = Attack("GroundPunch");
    private readonly DamageObject _groundKick = Attack("GroundKick");

    /// <summary>
    /// The one-entry punch and kick chains are there so that a refused ground attack has something
    /// ordinary to fall back to. Facing Left puts the front of the player at +x.
    /// </summary>
    public PlayerAirAndGroundAttackTests()
    {
        BuildPlayer(tune: c =>
        {
            c.PunchCombo = [Attack("Punch1")];
            c.KickCombo = [Attack("Kick1")];
            c.JumpKickData = _jumpKick;
            c.FlipKickData = _flipKick;
            c.GroundPunchData = _groundPunch;
            c.GroundKickData = _groundKick;
        });
        Settle();
        Combat.currentDirection = DIRECTION.Left;
    }

    private void TakeOff()
    {
        Press("Jump");
        // The jump needs a moment before the player counts as off the ground; a press made too
        // early would not be an air attack.
        Wait(0.15f);
        Assert.False(Combat.isGrounded);
    }

    [Fact]
    public void A_jump_kick_hits_what_it_passes_through_once_and_ends_on_landing()
    {
        var target = Dummy(1f);
        TakeOff();
        Press("Punch");
        Assert.Equal(UNITSTATE.JUMPKICK, CurrentState);
        // In the air Punch selects the jump kick and Kick selects the flip kick. Both are kicks,
        // so the stored input name is "Kick" even after a Punch press.
        Assert.Same(_jumpKick, Combat.lastAttack);
        Assert.Equal("Kick", Combat.lastAttackInput);
        // No timed Ready is pending, because landing ends this attack and not a duration.
        Assert.False(Combat.IsInvoking("Ready"));
        Assert.True(Animator.GetBool("JumpKickActive"));

        // The box overlaps the target for many frames on the way down.
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.LAND, 200));
        Assert.Same(_jumpKick, Assert.Single(target.Hits));
        Assert.False(Animator.GetBool("JumpKickActive"));
        // Lets the landing finish, so that the next jump can start, and shows that no late hit
        // arrives.
        Wait(0.3f);
        Assert.Single(target.Hits);

        // The next jump kick may hit it again.
        TakeOff();
        Press("Kick");
        Assert.Same(_flipKick, Combat.lastAttack);
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.LAND, 200));
        Assert.Equal(2, target.Hits.Count);
    }

    [Fact]
    public void Objects_that_take_no_hits_do_not_stop_the_jump_kick()
    {
        // The post spans x from 0.7 to 1.3 and overlaps the target at 1.2. Meeting it must not use
        // up the single hit that a jump kick has.
        var post = new SceneObject("Post") { Layer = EnemyLayer };
        post.Transform.Position = new Vector3(1f, 0.9f, 0f);
        post.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
        var target = Dummy(1.2f);
        TakeOff();
        Press("Punch");
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.LAND, 200));
        Assert.Single(target.Hits);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Kick")]
    public void An_air_attack_without_a_trigger_does_nothing(string action)
    {
        // Combat holds the same record objects, so clearing the triggers after the player was
        // built still takes effect.
        _jumpKick.animTrigger = "";
        _flipKick.animTrigger = "";
        TakeOff();
        Press(action);
        Assert.Equal(UNITSTATE.JUMPING, CurrentState);
        Assert.Null(Combat.lastAttack);
    }

    /// <summary>
    /// Creates an enemy in a fixed state. Its AI component is disabled so that it cannot change
    /// that state, and it is appended to EnemyManager.activeEnemies, so the order of calls is the
    /// order in the list.
    /// </summary>
    private static SceneObject Downed(float x, UNITSTATE state)
    {
        var enemy = new SceneObject("Enemy") { Tag = "Enemy", Layer = EnemyLayer };
        enemy.Transform.Position = new Vector3(x, 0f, 0f);
        var ai = enemy.AddComponent(new EnemyAI { Enabled = false });
        ai.enemyState = state;
        EnemyManager.activeEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Reach is tested from both sides, with 1.4 accepted and 1.6 refused. GROUNDHIT is refused
    /// too: lying on the ground counts only as KNOCKDOWNGROUNDED.
    /// </summary>
    [Theory]
    [InlineData("Punch", 1f, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.GROUNDPUNCH)]
    [InlineData("Kick", 1.4f, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.GROUNDKICK)]
    // Behind the player, beyond GroundAttackDistance, or standing: the ordinary chains.
    [InlineData("Punch", -1f, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.PUNCH)]
    [InlineData("Kick", 1.6f, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.KICK)]
    [InlineData("Punch", 1f, UNITSTATE.GROUNDHIT, UNITSTATE.PUNCH)]
    public void Ground_attacks_need_a_downed_enemy_in_front_within_reach(string action, float x, UNITSTATE enemyState, UNITSTATE expected)
    {
        Downed(x, enemyState);
        Press(action);
        Assert.Equal(expected, CurrentState);
        if (expected == UNITSTATE.GROUNDPUNCH)
        {
            Assert.Same(_groundPunch, Combat.lastAttack);
        }
        if (expected == UNITSTATE.GROUNDKICK)
        {
            Assert.Same(_groundKick, Combat.lastAttack);
        }
    }

    [Theory]
    // The nearest enemy in front decides; at equal distance the first listed stays the nearest.
    [InlineData(0.8f, 1.2f, UNITSTATE.PUNCH)]
    [InlineData(1.2f, 0.8f, UNITSTATE.GROUNDPUNCH)]
    [InlineData(1f, 1f, UNITSTATE.PUNCH)]
    public void The_nearest_enemy_decides_the_ground_attack(float standingX, float downedX, UNITSTATE expected)
    {
        // The standing enemy is added first on purpose. In the 1 and 1 case it therefore wins the
        // tie, and the downed one behind it in the list is not considered.
        Downed(standingX, UNITSTATE.IDLE);
        Downed(downedX, UNITSTATE.KNOCKDOWNGROUNDED);
        Press("Punch");
        Assert.Equal(expected, CurrentState);
    }

    [Fact]
    public void A_ground_attack_without_a_trigger_does_nothing_else()
    {
        // The ground attack is chosen before its trigger is looked at, so the press is lost and
        // does not turn into an ordinary punch.
        _groundPunch.animTrigger = "";
        Downed(1f, UNITSTATE.KNOCKDOWNGROUNDED);
        Press("Punch");
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Null(Combat.lastAttack);
    }
}
