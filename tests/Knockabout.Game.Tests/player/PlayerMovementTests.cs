/*
 * Drives the player's movement through input events and checks the resulting velocity, facing,
 * unit state and animator parameters. The first class starts each test from a player already
 * settled on the floor; the second assembles incomplete objects itself to see what start reports.
 * Input is delivered at once to the subscribed handlers, while velocities and turning change only
 * as frames run, so tests send first and then wait. Horizontal signs are mirrored: joystick +1
 * gives negative x velocity.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Physics;

namespace Knockabout.Game.Tests;

public class PlayerMovementTests : PlayerFixture
{
    public PlayerMovementTests()
    {
        BuildPlayer();
        Settle();
    }

    [Theory]
    // Joystick right moves towards world −x and faces Right (−1), turning the body's forward to +z; left is the mirror.
    [InlineData(1f, -3f, -6f, DIRECTION.Right, 1f)]
    [InlineData(-1f, 3f, 6f, DIRECTION.Left, -1f)]
    public void Walking_and_running_follow_the_sign_conventions(float inputX, float walkVx, float runVx, DIRECTION facing, float forwardZ)
    {
        Direction(inputX);
        Wait(0.1f);
        Assert.Equal(walkVx, Body.Velocity.X, 3);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);

        Press("Run");
        Wait(0.1f);
        Assert.Equal(UNITSTATE.RUN, CurrentState);
        Assert.Equal(runVx, Body.Velocity.X, 3);
        Assert.True(Animator.GetBool("Run"));
        Assert.Equal(6f, Animator.GetFloat("MovementSpeed"), 2);

        // The facing follows one direction event later.
        Direction(inputX);
        // Long enough for the body to finish turning before its forward is compared.
        Wait(0.5f);
        Assert.Equal(facing, Movement.currentDirection);
        Assert.Equal(facing, Bridge.currentDirection);
        Assert.Equal(forwardZ, Player.Transform.Forward.Z, 3);
    }

    [Fact]
    public void First_direction_after_rest_moves_without_turning_and_the_second_turns()
    {
        Direction(-1f);
        Wait(0.2f);
        // The facing still has its initial zero value here, although the body already moves; only
        // the next event sets it.
        Assert.Equal((DIRECTION)0, Movement.currentDirection);
        Assert.Equal(1f, Player.Transform.Forward.Z, 3);
        // Walking at 3 units/s for 0.2 s covers about 0.6, so 0.3 proves movement with room for
        // the first frames.
        Assert.True(Player.Transform.Position.X > 0.3f);

        Direction(-1f);
        Assert.Equal(DIRECTION.Left, Movement.currentDirection);
        Wait(0.1f);
        // 15 rad/s: a half turn takes about 0.21 s, so after 0.1 s the body is on its way.
        Assert.InRange(Player.Transform.Forward.Z, -0.99f, 0.99f);
        // Together with the 0.1 s above this makes 0.4 s, well past the 0.21 s of a half turn.
        Wait(0.3f);
        Assert.Equal(-1f, Player.Transform.Forward.Z, 3);
    }

    [Fact]
    public void Run_release_also_runs_and_letting_go_of_the_joystick_stops_and_idles()
    {
        Direction(1f);
        // The key was never pressed: the release event by itself starts the run.
        Release("Run");
        Wait(0.1f);
        Assert.Equal(UNITSTATE.RUN, CurrentState);
        Assert.Equal(-6f, Body.Velocity.X, 3);

        // A zero direction has to be sent explicitly, since the last direction otherwise stays in
        // force from frame to frame.
        Direction(0f);
        Wait(0.05f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Equal(0f, Body.Velocity.X, 3);
        Assert.Equal(0f, Animator.GetFloat("MovementSpeed"));
        Assert.False(Animator.GetBool("Run"));
    }

    [Fact]
    public void Depth_input_moves_along_z_at_ZSpeed()
    {
        // Joystick up goes away from the camera, towards −z.
        Direction(0f, 1f);
        Wait(0.1f);
        Assert.Equal(-1.5f, Body.Velocity.Z, 3);
        Assert.Equal(0f, Body.Velocity.X, 3);
    }

    [Fact]
    public void Jump_takes_off_flies_lands_and_recovers()
    {
        // Unlike Run, Jump reacts to the press only, so a lone release must leave the player idle.
        Release("Jump");
        Wait(0.1f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);

        Press("Jump");
        // The press only raises a request flag, which is why it can be seen before any frame has
        // run; the take-off follows in a physics step.
        Assert.True(Movement.JumpNextFixedUpdate);
        Wait(0.1f);
        Assert.Equal(UNITSTATE.JUMPING, CurrentState);
        Assert.True(Movement.jumpInProgress);
        Assert.True(Animator.GetBool("JumpInProgress"));
        Assert.Contains("Jump", Log);
        Assert.True(Body.Velocity.Y > 5f);

        // A second press in the air does nothing.
        Press("Jump");
        Assert.False(Movement.JumpNextFixedUpdate);

        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.LAND, 200));
        // One log entry for the whole flight confirms that the press in the air started no second
        // jump.
        Assert.Single(Log, l => l == "Jump");
        Assert.False(Movement.jumpInProgress);
        Assert.False(Animator.GetBool("JumpInProgress"));
        Assert.False(Animator.GetBool("Falling"));
        // Landing stops the body; only the step's gravity is left in it.
        Assert.Equal(0f, Body.Velocity.X);
        Assert.Equal(0f, Body.Velocity.Z);

        // Outlasts the landing recovery, which lasts between 0.1 and 0.14 s.
        Wait(0.15f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
    }

    [Fact]
    public void Falling_sets_the_animator_and_adds_downward_speed()
    {
        Press("Jump");
        Assert.True(Host.RunUntil(() => Body.Velocity.Y < -1f, 200));
        Assert.True(Animator.GetBool("Falling"));
        Assert.False(Animator.GetBool("isGrounded"));
        // Gravity alone takes 0.196 a step; falling adds jumpDownwardsForce on top.
        var before = Body.Velocity.Y;
        // Velocity changes only in a physics step and a frame may pass without one, so this runs
        // up to three frames until a change shows.
        Host.RunUntil(() => Body.Velocity.Y != before, 3);
        // Of a drop above 0.45, gravity explains 0.196, so more than 0.25 must come from the added
        // force.
        Assert.True(before - Body.Velocity.Y > 0.45f);
    }

    [Fact]
    public void Landing_recovery_holds_the_player_still_and_the_following_step_moves_it()
    {
        Press("Jump");
        // Sent during the jump and not repeated: the held input must survive the landing and take
        // effect once recovery ends.
        Direction(1f);
        Assert.True(Host.RunUntil(() => CurrentState == UNITSTATE.LAND, 200));
        // Checks every frame of the recovery and leaves on the first frame outside LAND, so the
        // assertions below see the very step in which walking resumes.
        while (CurrentState == UNITSTATE.LAND)
        {
            Assert.Equal(0f, Body.Velocity.X, 3);
            Host.Step();
        }
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.InRange(Time.Now - Movement.landTime, 0.1f, 0.14f);
        Assert.Equal(-3f, Body.Velocity.X, 3);
    }

    [Theory]
    // Air steering rounds the input half to even: a half push does not steer, more does, up to AirMaxSpeed.
    [InlineData(0.5f, 0f)]
    [InlineData(0.6f, -3f)]
    [InlineData(-1f, 3f)]
    public void Air_steering_accelerates_by_the_rounded_input_up_to_the_limit(float inputX, float vx)
    {
        Press("Jump");
        // Lets the player leave the ground first, so that the direction acts as air steering and
        // not as walking.
        Wait(0.05f);
        Direction(inputX);
        Wait(0.6f);
        // Guards the speed check: landing would zero the velocity, so the value counts only while
        // still in flight. For 0.6 the input rounds to 1 and gives −3; 0.5 rounds to 0 and gives
        // none.
        Assert.Equal(UNITSTATE.JUMPING, CurrentState);
        Assert.Equal(vx, Body.Velocity.X, 3);
    }

    [Fact]
    public void Defending_turns_but_does_not_move()
    {
        // Only the movement side: the combat component would end a stance the defend key does not hold.
        Combat.Enabled = false;
        // Two events are needed because the first after rest does not set the facing.
        Direction(-1f);
        Direction(-1f);
        State.currentState = UNITSTATE.DEFEND;
        Body.Velocity = Vector3.Zero;
        Wait(0.5f);
        Assert.Equal(-1f, Player.Transform.Forward.Z, 3);
        Assert.Equal(0f, Body.Velocity.X, 3);
        Assert.Equal(0f, Player.Transform.Position.X, 2);
    }

    [Fact]
    public void A_wall_ahead_stops_the_player()
    {
        var wall = new SceneObject("Wall") { Layer = EnvironmentLayer };
        // The near face is at x = −0.45 and the capsule reaches −0.3, leaving a gap of 0.15.
        // Unhindered walking would cover about 0.6 in the time waited. The wall must be on the
        // Environment layer, the only one in the fixture's collision mask.
        wall.Transform.Position = new Vector3(-0.55f, 1f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 2f, 4f) });
        Direction(1f);
        Wait(0.2f);
        Assert.Equal(UNITSTATE.IDLE, CurrentState);
        Assert.Equal(0f, Body.Velocity.X, 3);
        Assert.Equal(0f, Animator.GetFloat("MovementSpeed"));
    }

    [Fact]
    public void States_outside_the_movement_set_neither_move_nor_turn()
    {
        // Set before any input, so that the directions and the jump all arrive while the punch is
        // active.
        State.currentState = UNITSTATE.PUNCH;
        Direction(-1f);
        Direction(-1f);
        Press("Jump");
        Wait(0.3f);
        Assert.Equal(UNITSTATE.PUNCH, CurrentState);
        Assert.False(Movement.JumpNextFixedUpdate);
        Assert.Equal(Vector2.Zero, Movement.inputDirection);
        Assert.Equal(1f, Player.Transform.Forward.Z, 3);
    }

    [Fact]
    public void Death_stops_the_body_for_good()
    {
        Direction(1f);
        // Gets the player walking first, so the zero velocity right after Death shows a real stop.
        Wait(0.1f);
        Movement.Death();
        Assert.Equal(Vector3.Zero, Body.Velocity);
        Press("Jump");
        Direction(-1f);
        Wait(0.3f);
        Assert.True(Movement.isDead);
        Assert.False(Movement.JumpNextFixedUpdate);
        Assert.Equal(0f, Body.Velocity.X, 3);
    }
}

/// <summary>
/// Does not call BuildPlayer, so each test controls exactly which components are present.
/// </summary>
public class PlayerMovementSetupTests : PlayerFixture
{
    [Fact]
    public void Every_missing_part_is_reported_at_start()
    {
        var bare = new SceneObject("Bare");
        bare.AddComponent<PlayerMovement>();
        Host.Step();
        // The comparison covers order as well as content, so reordering the checks at start breaks
        // this test.
        Assert.Equal(
            new[] { "No animator found inside Bare", "No Rigidbody component found on Bare", "No UnitState component found on Bare", "No Capsule Collider found on Bare" },
            Log.Where(l => l.StartsWith("No ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_capsule_the_player_does_not_move()
    {
        var body = new SceneObject("NoCapsule");
        var rb = body.AddComponent(new RigidBody { FreezeRotation = true });
        body.AddComponent<UnitState>();
        body.AddComponent<PlayerMovement>();
        Host.Step();
        Direction(1f);
        // The second event adds depth, so that both horizontal axes would show movement.
        Direction(1f, 1f);
        Host.Step(10);
        Assert.Equal(0f, rb.Velocity.X);
        Assert.Equal(0f, rb.Velocity.Z);
        Assert.Contains("No Capsule Collider found on NoCapsule", Log);
    }
}
