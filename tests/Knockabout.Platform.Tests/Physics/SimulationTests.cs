/*
 * Runs bodies through the physics simulation and checks where they end up, how fast they move and
 * which values they refuse. xUnit creates a new instance for each test case, so each case gets its
 * own PhysicsFixture, disposed when the case ends. A test builds ground, walls and bodies, then
 * writes velocities and calls Run, and finally reads transforms, velocities or a Physics3D query.
 * Velocities are written before Run because the step turns them into movement. Expected distances
 * follow from a step of 0.02 s, so 50 steps make one second. The determinism test runs one scene
 * in two fixtures and compares the results.
 */
using System.Numerics;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class SimulationTests : IDisposable
{
    // Jitter2 lets resting contacts sink by its allowed penetration of 1 cm; they neither creep further nor bounce.
    private const float Rest = 0.015f;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The highest drop, 6 m, takes about 1.1 s, or 56 steps, so 200 steps leave ample time to
    /// settle. The raised and sunken grounds show that resting does not depend on the ground being
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-3f, 6f)]
    public void A_dropped_unit_settles_on_the_ground_with_no_vertical_speed(float groundTop, float dropHeight)
    {
        _world.Ground(groundTop);
        var unit = _world.Unit(new Vector3(0f, groundTop + dropHeight, 0f));

        _world.Run(200);

        // The unit's position is compared with the ground top itself, with no half height added,
        // because its origin lies at the bottom of its capsule.
        Assert.Equal(groundTop, unit.Transform.Position.Y, Rest);
        Assert.Equal(0f, unit.Velocity.Y, 1e-3f);
        // No creeping down while it rests.
        var rested = unit.Transform.Position.Y;
        _world.Run(100);
        Assert.Equal(rested, unit.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// Friction with the ground must not slow a unit whose speed is set by code, whichever way it
    /// walks. A loss too small to see in one step would add up in the distance checked at the end.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-6f, 0f)]
    [InlineData(-3f, -1.5f)]
    [InlineData(0f, 1.5f)]
    public void A_walking_velocity_set_on_flat_ground_survives_the_step(float vx, float vz)
    {
        _world.Ground();
        var unit = _world.Unit(Vector3.Zero);
        _world.Run(10);

        for (var i = 0; i < 20; i++)
        {
            // What the game's movement writes every step: the wanted ground speed and the fall speed plus one step of gravity.
            var set = new Vector3(vx, unit.Velocity.Y - 9.81f * PhysicsFixture.Step, vz);
            unit.Velocity = set;
            // Checked before the step runs: the setter must hand back exactly the bits it was
            // given, since movement code reads the speed, changes it and writes it back.
            Assert.Equal(PhysicsFixture.Bits(set), PhysicsFixture.Bits(unit.Velocity));
            _world.Run(1);

            Assert.Equal(vx, unit.Velocity.X, 1e-5f);
            Assert.Equal(vz, unit.Velocity.Z, 1e-5f);
            Assert.Equal(0f, unit.Transform.Position.Y, Rest);
        }
        // Twenty steps of 0.02 s at 3 m/s give 1.2 m. This catches a step that reports the right
        // velocity but moves the body by less.
        Assert.Equal(vx * 20 * PhysicsFixture.Step, unit.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_velocity_set_before_the_body_joins_the_world_is_kept()
    {
        // A dropped item gets its upward speed right after being copied into the scene.
        var item = new SceneObject("Item");
        item.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        var body = item.AddComponent<RigidBody>();
        body.Velocity = new Vector3(0f, 8f, 0f);

        Assert.Equal(new Vector3(0f, 8f, 0f), body.Velocity);
        _world.Run(1);

        // One step at 8 m/s is 0.16 m. Gravity times the step squared would take off about 4 mm,
        // far beyond the tolerance, so the first step has to move the body at the velocity as it
        // was set.
        Assert.Equal(8f * PhysicsFixture.Step, item.Transform.Position.Y, 1e-4f);
        _world.Run(20);
        // After 21 steps, or 0.42 s, the rise is about 3.36 m less 0.87 m lost to gravity, roughly
        // 2.5 m. An item that had lost its upward speed would be below its start by now.
        Assert.True(item.Transform.Position.Y > 2f, $"item at {item.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 1f)]
    public void Units_that_do_not_keep_apart_meet_and_push_whatever_the_angle(float dx, float dz)
    {
        // Contact tests of upright capsules that stand apart are skipped; the walker must still meet the other
        // unit from every side, not walk into it.
        _world.Ground();
        var standing = _world.Unit(Vector3.Zero, name: "Standing");
        // Normalised so that each row walks at the same 2 m/s and starts the same 2 m away; only
        // the angle differs.
        var way = Vector3.Normalize(new Vector3(dx, 0f, dz));
        var walker = _world.Unit(-2f * way, name: "Walker");
        _world.Run(10);

        // The smallest gap over the whole walk is kept, because the final gap alone would not show
        // a walker that had passed through and come out on the other side.
        var nearest = float.MaxValue;
        for (var i = 0; i < 100; i++)
        {
            walker.Velocity = new Vector3(way.X * 2f, walker.Velocity.Y - 9.81f * PhysicsFixture.Step, way.Z * 2f);
            _world.Run(1);
            var apart = standing.Transform.Position - walker.Transform.Position;
            // Height is left out: upright capsules touch when their axes are two radii apart on
            // the ground plane.
            nearest = MathF.Min(nearest, new Vector2(apart.X, apart.Z).Length());
        }

        // The lower bound allows 5 cm of overlap, and a walker passing through would fall far
        // below it. The upper bound proves the two really touched, so a walker that stopped short
        // fails too.
        Assert.InRange(nearest, 2f * PhysicsFixture.UnitRadius - 0.05f, 2f * PhysicsFixture.UnitRadius + 0.01f);
        // The walker covers up to 4 m in 100 steps but starts 2 m away, so an unhindered push
        // could carry the standing unit well past half a metre.
        Assert.True(Vector3.Dot(standing.Transform.Position, way) > 0.5f, "the standing unit is pushed along the walk");
    }

    [Fact]
    public void A_unit_pushing_diagonally_into_a_wall_slides_along_it()
    {
        _world.Ground();
        _world.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f), "Environment");
        var unit = _world.Unit(Vector3.Zero);

        for (var i = 0; i < 100; i++)
        {
            // The velocity into the wall is written again before each step, so the contact has to
            // cancel it each time without touching the part along z. The fall speed is passed
            // through unchanged.
            unit.Velocity = new Vector3(3f, unit.Velocity.Y, 1.5f);
            _world.Run(1);
        }

        // Stopped by the wall's face at x = 1.9, still walking along z.
        Assert.Equal(1.9f - PhysicsFixture.UnitRadius, unit.Transform.Position.X, Rest);
        // A hundred steps at 1.5 m/s are 3 m, well inside the wall's 10 m on that side, so the
        // unit cannot slip round its end.
        Assert.Equal(1.5f * 100 * PhysicsFixture.Step, unit.Transform.Position.Z, 0.05f);
        Assert.Equal(1.5f, unit.Velocity.Z, 1e-3f);
    }

    /// <summary>
    /// The start offsets shift where within a 0.4 m step the unit meets the wall; 0.3999 is almost
    /// a whole step. Each step is twice the wall's thickness, so a check of end positions alone
    /// could find the unit already deep inside or beyond.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.13f)]
    [InlineData(0.3999f)]
    public void A_unit_at_twenty_units_a_second_does_not_pass_a_thin_wall(float start)
    {
        // At 0.4 m a step, start 0 puts the unit exactly touching the 0.2 m wall at the start of a step.
        _world.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.2f, 3f, 3f), "Environment");
        var unit = _world.FloatingUnit(new Vector3(start, 0.5f, 0f));

        for (var i = 0; i < 30; i++)
        {
            unit.Velocity = new Vector3(20f, 0f, 0f);
            _world.Run(1);
            // Checked after each step, not just at the end, so that a unit which enters the wall
            // and is pushed back out still fails. Unblocked, it would travel 12 m.
            Assert.True(unit.Transform.Position.X < 1.9f - PhysicsFixture.UnitRadius + 0.02f, $"step {i}: x = {unit.Transform.Position.X}");
        }
        Assert.Equal(1.9f - PhysicsFixture.UnitRadius, unit.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// At 30 m/s the sphere falls 0.6 m a step, yet sphere and shelf overlap over only 0.4 m of its
    /// path (0.2 m of shelf plus 0.2 m of sphere). Comparing positions once a step could miss the
    /// shelf altogether.
    /// </summary>
    [Fact]
    public void A_fast_falling_prop_lands_on_a_thin_floor()
    {
        _world.Box("Shelf", new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.2f, 4f), "Environment");
        var prop = new SceneObject("Prop");
        prop.Transform.Position = new Vector3(0f, 3f, 0f);
        prop.AddComponent(new SphereCollider { Radius = 0.1f });
        var body = prop.AddComponent(new RigidBody { Velocity = new Vector3(0f, -30f, 0f) });

        _world.Run(60);

        // The shelf's top is at zero, so the sphere's centre rests one radius above it.
        Assert.Equal(0.1f, prop.Transform.Position.Y, Rest);
        Assert.Equal(0f, body.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// Names the one change each row makes to an otherwise ordinary falling unit.
    /// </summary>
    public enum Setting { Default, NoGravity, Kinematic, StrongerGravity }

    [Theory]
    [InlineData(Setting.Default, -9.81f)]
    [InlineData(Setting.NoGravity, 0f)]
    [InlineData(Setting.Kinematic, 0f)]
    [InlineData(Setting.StrongerGravity, -20f)]
    public void Gravity_accelerates_only_bodies_that_use_it(Setting setting, float speedGainedInOneSecond)
    {
        var body = _world.Unit(new Vector3(0f, 100f, 0f));
        switch (setting)
        {
            case Setting.NoGravity:
                body.UseGravity = false;
                break;
            case Setting.Kinematic:
                body.IsKinematic = true;
                break;
            case Setting.StrongerGravity:
                Physics3D.Gravity = new Vector3(0f, -20f, 0f);
                break;
        }
        // Also confirms that the other rows run under the standard gravity and not under a value
        // set by the stronger-gravity row.
        Assert.Equal(setting == Setting.StrongerGravity ? -20f : -9.81f, Physics3D.Gravity.Y);

        // The speed is measured as a difference over 50 steps, exactly one second, after ten steps
        // under the chosen setting. Starting 100 m up with nothing below, the body meets no
        // contact that could disturb it.
        _world.Run(10);
        var before = body.Velocity.Y;
        _world.Run(50);

        Assert.Equal(speedGainedInOneSecond, body.Velocity.Y - before, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_moves_at_its_velocity_and_pushes_units_aside()
    {
        _world.Ground();
        var unit = _world.Unit(new Vector3(2f, 0f, 0f));
        var pusher = new SceneObject("Pusher");
        pusher.Transform.Position = new Vector3(0f, 1f, 0f);
        pusher.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1f, 1f) });
        var body = pusher.AddComponent(new RigidBody { IsKinematic = true, Velocity = new Vector3(2f, 0f, 0f) });

        _world.Run(50);

        // Fifty steps at 2 m/s are 2 m. The tight tolerance shows that pushing the unit does not
        // hold the kinematic body back.
        Assert.Equal(2f, pusher.Transform.Position.X, 1e-3f);
        Assert.Equal(new Vector3(2f, 0f, 0f), body.Velocity);
        // The box's front face ends at 2 + 0.25 = 2.25 m, so a unit starting at 2 m has to be
        // moved to make room.
        Assert.True(unit.Transform.Position.X > 2.4f, $"unit at {unit.Transform.Position.X}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_body_with_free_rotation_is_turned_by_contacts(bool frozen)
    {
        _world.Ground();
        var crate = new SceneObject("Crate");
        var tilt = MathX.Euler(0f, 0f, 30f);
        crate.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 0f), tilt);
        crate.AddComponent(new BoxCollider());
        crate.AddComponent(new RigidBody { FreezeRotation = frozen });

        _world.Run(150);

        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. The dot product is the cosine of half the angle between the two, so 0.999
        // means a turn of about 5 degrees; a crate settling flat from 30 degrees gives about
        // 0.966.
        var turned = MathF.Abs(Quaternion.Dot(tilt, crate.Transform.Rotation)) < 0.999f;
        Assert.Equal(!frozen, turned);
    }

    [Fact]
    public void Moving_a_body_by_code_teleports_it_and_keeps_its_velocity()
    {
        var body = _world.FloatingUnit(Vector3.Zero);
        body.Velocity = new Vector3(1f, 0f, 0f);
        // Run first so that the position is changed on a body the simulation already holds, not on
        // one about to join.
        _world.Run(5);

        body.Transform.Position = new Vector3(50f, 3f, 0f);
        _world.Run(1);

        // One step at 1 m/s adds 0.02 m to the new position. The 50 m jump must not be read as
        // movement, which would show up as a huge velocity.
        Assert.Equal(50f + PhysicsFixture.Step, body.Transform.Position.X, 1e-4f);
        Assert.Equal(3f, body.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_body_at_their_offsets()
    {
        _world.Ground();
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var wheel = new SceneObject("Wheel", root);
        wheel.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        wheel.AddComponent(new SphereCollider { Radius = 0.25f });
        var cargo = new SceneObject("Cargo", root);
        cargo.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var cargoBox = cargo.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        root.AddComponent(new RigidBody { FreezeRotation = true });

        _world.Run(200);

        // The wheel's centre is 0.25 m above the root with a radius of 0.25 m, so its lowest point
        // is level with the root and the root comes to rest at ground height.
        Assert.Equal(0f, root.Transform.Position.Y, Rest);
        Assert.Equal(1f, cargoBox.Bounds.Center.Y, Rest);
        Assert.Same(root.GetComponent<RigidBody>(), cargoBox.AttachedRigidBody);
        // The wheel reaches from 0 to 0.5 m and is out of the sphere's reach. Finding the cargo at
        // 1 m proves that queries see it where it landed, not where it was created.
        Assert.Equal([cargoBox], Physics3D.OverlapSphere(new Vector3(0f, 1f, 0f), 0.1f));
    }

    [Fact]
    public void Scale_enlarges_the_shape_a_body_rests_on()
    {
        _world.Ground();
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0f, 3f, 0f);
        block.Transform.LocalScale = new Vector3(2f);
        block.AddComponent(new BoxCollider());
        block.AddComponent(new RigidBody { FreezeRotation = true });

        _world.Run(200);

        // A default box is 1 m high, so at scale 2 its centre rests 1 m up; with the scale ignored
        // it would rest at 0.5 m.
        Assert.Equal(1f, block.Transform.Position.Y, Rest);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_others_still_collide()
    {
        _world.Ground();
        _world.Box("EnemyWall", new Vector3(2f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f), "Enemy");
        var ghost = _world.Unit(Vector3.Zero, "Player", "Ghost");
        var other = _world.Unit(new Vector3(0f, 0f, 5f), "Default", "Other");
        Physics3D.IgnoreLayerCollision(LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Enemy"));
        // Asked with the layers in the opposite order, because an ignored pair has to hold both
        // ways round.
        Assert.True(Physics3D.GetIgnoreLayerCollision(LayerMask.NameToLayer("Enemy"), LayerMask.NameToLayer("Player")));

        // Both units walk 3 m towards the same wall, which spans both lanes. The one on the
        // Default layer is the control that shows the wall is solid.
        for (var i = 0; i < 50; i++)
        {
            ghost.Velocity = new Vector3(3f, ghost.Velocity.Y, 0f);
            other.Velocity = new Vector3(3f, other.Velocity.Y, 0f);
            _world.Run(1);
        }

        Assert.True(ghost.Transform.Position.X > 2.5f);
        Assert.True(other.Transform.Position.X < 1.7f);
    }

    [Fact]
    public void A_disabled_rigid_body_leaves_its_collider_static_in_place()
    {
        var unit = _world.Unit(new Vector3(0f, 5f, 0f));
        _world.Run(10);
        var y = unit.Transform.Position.Y;

        unit.Enabled = false;
        _world.Run(20);

        // Compared without a tolerance: once its body is disabled, the unit must not move at all,
        // although it was falling.
        Assert.Equal(y, unit.Transform.Position.Y);
        Assert.Null(unit.GetComponent<CapsuleCollider>()!.AttachedRigidBody);
        // The query point lies 0.9 m above the unit's origin, inside the capsule, so a collider
        // that left the world with its body would not be found.
        Assert.Single(Physics3D.OverlapSphere(new Vector3(0f, y + 0.9f, 0f), 0.1f));
    }

    /// <summary>
    /// Each row has one bad value. With a bad speed the first assignment throws and the mass is
    /// never reached; with a bad mass the speed of 0 is accepted first.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, -2f)]
    [InlineData(0f, float.NaN)]
    public void Values_the_simulation_cannot_take_are_refused_where_they_are_set(float speed, float mass)
    {
        var body = _world.Unit(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            body.Velocity = new Vector3(0f, speed, 0f);
            body.Mass = mass;
        });
        // A step after the refusal shows that the bad value was not stored, since a NaN speed
        // would turn the position into NaN.
        _world.Run(1);
        Assert.True(float.IsFinite(body.Transform.Position.Y));
    }

    [Fact]
    public void Two_identical_worlds_end_bit_for_bit_equal_after_a_thousand_steps()
    {
        // Exists alongside the first world, so state leaking from one into the other would also
        // show up as a difference.
        using var twin = new PhysicsFixture();

        var first = Scramble(_world);
        var second = Scramble(twin);

        Assert.Equal(first, second);
    }

    /// <summary>A busy scene: units walking into each other and a wall, props falling on them; returns every body's end state.</summary>
    private static List<((int, int, int) Position, (int, int, int) Velocity, float W)> Scramble(PhysicsFixture world)
    {
        // Objects created with new SceneObject are given no world, so this fixture's runtime has
        // to be current before the scene is built.
        world.Host.Runtime.MakeCurrent();
        world.Ground();
        world.Box("Wall", new Vector3(6f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f), "Environment");
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            // The 0.7 m spacing, rising heights and three rows along z make units land at
            // different times and jostle, and the alternating layers mix Player with Enemy.
            bodies.Add(world.Unit(new Vector3(i * 0.7f - 4f, 0.2f * i, (i % 3) * 0.5f), i % 2 == 0 ? "Player" : "Enemy"));
        }
        for (var i = 0; i < 6; i++)
        {
            var prop = new SceneObject("Prop");
            prop.Transform.SetPositionAndRotation(new Vector3(i - 3f, 4f + i, 0.3f * i), MathX.Euler(10f * i, 20f * i, 5f));
            prop.AddComponent(new BoxCollider { Size = new Vector3(0.4f) });
            bodies.Add(prop.AddComponent(new RigidBody { Mass = 0.5f + i }));
        }
        for (var step = 0; step < 1000; step++)
        {
            // Steers the twelve units, which were added to the list first; the props after them
            // are moved by gravity and contacts alone.
            for (var i = 0; i < 12; i++)
            {
                // The heading changes every 50 steps and is shifted by the unit's index, so
                // neighbours run into each other. At step 120, unit 3 gets (2 + 3) % 4 = 1 and
                // walks at -2.
                var heading = (((step / 50) + i) % 4) switch { 0 => 3f, 1 => -2f, 2 => 6f, _ => 0f };
                bodies[i].Velocity = new Vector3(heading, bodies[i].Velocity.Y, i % 2 == 0 ? 0.5f : -0.5f);
            }
            world.Run(1);
        }
        // Positions and velocities are compared as bit patterns, so even a difference in the last
        // digit fails. The list keeps creation order, which pairs each body with its twin.
        return bodies.Select(b => (PhysicsFixture.Bits(b.Transform.Position), PhysicsFixture.Bits(b.Velocity), b.Transform.Rotation.W)).ToList();
    }
}
