/*
 * Pins down how an enemy turns a wish to walk, turn or follow its animation into motion, given a
 * floor, a player and sometimes a wall. WalkTo, Move and SetVelocity only request a velocity: it
 * waits in fixedVelocity, with updateVelocity raised, until OnFixedUpdate hands it to the rigid
 * body. Several tests therefore call a method straight after Settled and read the request without
 * another step. The ledge and variation tests go through the host loop instead, because there the
 * enemy's own start and updates produce the result.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class EnemyMovementTests : EnemyFixture
{
    /// <summary>
    /// The player is placed before the enemy exists, so the enemy's first steps already see the
    /// final target. The closing GetDistanceToTarget refreshes the distance that a test may hand to
    /// WalkTo.
    /// </summary>
    private EnemyAI Settled(float targetX, Action<EnemyAI>? configure = null)
    {
        Player.Transform.Position = new Vector3(targetX, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: configure);
        Host.Step(10);
        enemy.GetDistanceToTarget();
        return enemy;
    }

    /// <summary>
    /// The box is 2 high and centred at y = 1, so it stands on y = 0. At x = 0.8 its near face is
    /// at 0.6.
    /// </summary>
    private void Wall(float x)
    {
        var wall = new SceneObject("Wall") { Layer = LayerMask.NameToLayer("Environment") };
        wall.Transform.Position = new Vector3(x, 1f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 2f, 2f) });
    }

    [Theory]
    [InlineData(true, false, 0f, 1.95f)]
    // A blocked walk in at exactly the proximity distance turns into backing away...
    [InlineData(true, true, 0f, -1.2f)]
    // ...but with a margin the enemy just stands.
    [InlineData(true, true, 1f, 0f)]
    // Nothing to stand on: no walk either way.
    [InlineData(false, false, 0f, 0f)]
    public void Walking_in_needs_ground_and_a_clear_way(bool floor, bool wall, float margin, float expectedSpeedX)
    {
        var enemy = Settled(3f, e => e.lookaheadDistance = 0.5f);
        if (wall)
        {
            Wall(0.8f);
        }
        if (!floor)
        {
            // Removed only after settling, with no step before WalkTo, so isGrounded must come
            // from a fresh look at the ground and not from the settled state.
            Floor.SetActive(false);
        }

        // Passing the enemy's own distance puts it exactly on the limit, so for a blocked enemy
        // the margin alone decides between retreating and standing.
        enemy.WalkTo(enemy.distance, margin);

        Assert.Equal(expectedSpeedX, enemy.fixedVelocity.X, 4);
        Assert.Equal(0f, enemy.fixedVelocity.Z, 4);
        Assert.Equal(UNITSTATE.WALK, enemy.enemyState);
        Assert.Equal(floor, enemy.isGrounded);
        // The field keeps the last probe: backing away looked at the free side.
        Assert.Equal(wall && margin > 0f, enemy.wallspotted);
    }

    [Fact]
    public void Backing_away_moves_along_x_only_whatever_the_depth_offset()
    {
        var enemy = Settled(1.6f, e => e.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        Player.Transform.Position = new Vector3(1.6f, 0f, 0.8f);
        // The target's depth of 0.8 and this spread would both show up in z if the retreat
        // followed the line to the target. The distance is refreshed by hand because no step runs
        // after the player moved.
        enemy.ZSpread = -0.5f;
        enemy.GetDistanceToTarget();

        enemy.WalkTo(enemy.midRangeDistance, enemy.RangeMarging);

        Assert.Equal(-enemy.walkBackwardSpeed, enemy.fixedVelocity.X, 4);
        Assert.Equal(0f, enemy.fixedVelocity.Z);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_walk_towards_a_ledge_stops_at_the_edge_unless_cliffs_are_ignored(bool ignoreCliffs, bool walksOff)
    {
        // The floor ends at x = 2; the target waits beyond it.
        Floor.Transform.Position = new Vector3(-18f, -0.5f, 0f);
        Player.Transform.Position = new Vector3(6f, 0f, 0f);
        var enemy = Enemy("E", 0f, configure: e =>
        {
            // The target stands 6 away, so the sight must reach further or the enemy would have no
            // reason to walk.
            e.sightDistance = 10f;
            e.ignoreCliffs = ignoreCliffs;
        });

        // At a walk speed of 1.95 the edge at x = 2 is about one second away, which leaves time to
        // fall below -0.5 as well.
        Host.RunFor(3f);

        var position = enemy.Transform.Position;
        Assert.Equal(walksOff, position.X > 2.2f);
        Assert.Equal(walksOff, position.Y < -0.5f);
        Assert.Equal(!walksOff, enemy.cliffSpotted);
        if (!walksOff)
        {
            Assert.True(position.X > 1.5f, $"stopped early at {position.X}");
        }
    }

    [Theory]
    [InlineData(UNITSTATE.WALK, true)]
    [InlineData(UNITSTATE.IDLE, false)]
    [InlineData(UNITSTATE.ATTACK, false)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, false)]
    public void Moves_are_held_in_the_no_movement_states_and_keep_gravity_otherwise(UNITSTATE state, bool moves)
    {
        var enemy = Settled(3f);
        enemy.enemyState = state;
        enemy.rb!.Velocity = new Vector3(0f, -1f, 0f);

        // With speed 2 the direction gives x = 2 and z = -1. The 5 in y is dropped: y is the
        // body's own -1 plus one step of gravity.
        enemy.Move(new Vector3(1f, 5f, -0.5f), 2f);

        var expected = moves ? new Vector3(2f, -1f + Physics3D.Gravity.Y * Time.FixedDeltaTime, -1f) : Vector3.Zero;
        Assert.Equal(expected.X, enemy.fixedVelocity.X, 4);
        Assert.Equal(expected.Y, enemy.fixedVelocity.Y, 4);
        Assert.Equal(expected.Z, enemy.fixedVelocity.Z, 4);
        // Raised in the held states too, so there a zero velocity is sent to the body and stops
        // it.
        Assert.True(enemy.updateVelocity);
    }

    [Fact]
    public void The_requested_velocity_reaches_the_body_on_the_next_physics_step_only()
    {
        var enemy = Settled(3f);
        enemy.SetVelocity(new Vector3(1.5f, 0f, 0f));
        Assert.NotEqual(1.5f, enemy.rb!.Velocity.X);

        Host.RunUntil(() => !enemy.updateVelocity, 3);

        Assert.Equal(1.5f, enemy.rb.Velocity.X, 2);
        // Applied once: a velocity changed later by the simulation is not overwritten again.
        enemy.rb.Velocity = Vector3.Zero;
        // Called by hand while updateVelocity is down, so the stored 1.5 must not be written a
        // second time.
        enemy.OnFixedUpdate();
        Assert.Equal(Vector3.Zero, enemy.rb.Velocity);
    }

    [Fact]
    public void Turning_towards_the_target_is_gradual_and_a_direct_turn_is_immediate()
    {
        var enemy = Settled(-3f);
        enemy.TurnToDir(DIRECTION.Left);
        Assert.Equal(1f, enemy.Transform.Forward.Z, 4);

        enemy.LookAtTarget(Player.Transform);

        Assert.Equal(DIRECTION.Right, enemy.currentDirection);
        Assert.Equal(DIRECTION.Right, enemy.animator!.currentDirection);
        // Forward started at +z, so the arc cosine of its z is the angle turned so far, in
        // radians. The clamp keeps a rounding error just above 1 from giving NaN.
        var turned = MathF.Acos(Math.Clamp(enemy.Transform.Forward.Z, -1f, 1f));
        Assert.Equal(enemy.rotationSpeed * Time.DeltaTime, turned, 3);

        for (var i = 0; i < 20; i++)
        {
            enemy.LookAtTarget(Player.Transform);
        }
        Assert.Equal(-1f, enemy.Transform.Forward.Z, 4);
        enemy.LookAtTarget(null);
        Assert.Equal(DIRECTION.Right, enemy.currentDirection);
    }

    [Theory]
    [InlineData(DIRECTION.Left, 0.5f)]
    [InlineData(DIRECTION.Right, -0.5f)]
    public void Root_motion_of_the_model_moves_the_body_by_the_facing(DIRECTION facing, float expectedDx)
    {
        var enemy = Settled(3f);
        var model = enemy.animator!.Transform;
        var start = enemy.Transform.Position;
        enemy.currentDirection = facing;
        model.LocalPosition = new Vector3(0.5f, 0f, 0f);

        // Root motion is still off here, so the model keeps its offset. Once it is on, the offset
        // moves to the body and the model returns to zero.
        enemy.OnLateUpdate();
        Assert.Equal(new Vector3(0.5f, 0f, 0f), model.LocalPosition);

        enemy.animator.animator!.ApplyRootMotion = true;
        enemy.OnLateUpdate();

        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(start.X + expectedDx, enemy.Transform.Position.X, 4);
    }

    [Fact]
    public void Random_variation_scales_the_six_values_within_their_factors()
    {
        var plain = Enemy("Plain", 5f);
        var varied = Enemy("Varied", 6f, configure: e => e.randomizeValues = true);
        Host.Step(1);

        Assert.Equal(1.95f, plain.walkSpeed);
        // The bounds are the default times the factors, here 1.56 to 2.34. The default itself lies
        // inside them, hence the separate check that it changed.
        Assert.InRange(varied.walkSpeed, 1.95f * 0.8f, 1.95f * 1.2f);
        Assert.InRange(varied.walkBackwardSpeed, 1.2f * 0.8f, 1.2f * 1.2f);
        Assert.InRange(varied.attackInterval, 1.2f * 0.7f, 1.2f * 1.5f);
        Assert.InRange(varied.KnockdownUpForce, 5f * 0.8f, 5f * 1.2f);
        Assert.InRange(varied.KnockbackForce, 4f * 0.7f, 4f * 1.5f);
        Assert.NotEqual(1.95f, varied.walkSpeed);
    }
}
