/*
 * Checks when trigger entries are reported, to which objects and how often. Most tests start from
 * Corridor, which sets a trigger cube apart from a floating unit and puts a TriggerRecorder on
 * each. They then create an overlap by walking, teleporting or changing a setting, run steps, and
 * compare the names the recorders collected. Changes made by code take effect when Run is called,
 * so a step has to follow before an entry can be expected. Each test case has its own fixture,
 * disposed when it ends.
 */
using System.Numerics;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A 1 m trigger cube at x = 3 with a recorder, and a floating unit at x = 0 walking along +x.</summary>
    private (TriggerRecorder Volume, TriggerRecorder Walker, BoxCollider Trigger, RigidBody Body) Corridor()
    {
        // The cube spans x from 2.5 to 3.5 and y from 0.5 to 1.5, so the unit at x = 0 starts
        // clear of it and meets it when it walks or is moved to x = 3.
        var trigger = _world.Box("Volume", new Vector3(3f, 1f, 0f), Vector3.One, trigger: true);
        var volume = trigger.SceneObject.AddComponent<TriggerRecorder>();
        var body = _world.FloatingUnit(Vector3.Zero);
        var walker = body.SceneObject.AddComponent<TriggerRecorder>();
        return (volume, walker, trigger, body);
    }

    [Fact]
    public void Walking_through_a_trigger_enters_once_on_both_sides_and_again_on_the_way_back()
    {
        var (volume, walker, trigger, body) = Corridor();

        // 5 m/s for 1.2 s: the unit overlaps the cube for many steps on its way through.
        for (var i = 0; i < 60; i++)
        {
            // Set again before each step to keep the speed constant; 60 steps at 5 m/s take the
            // unit to x = 6, well past the cube.
            body.Velocity = new Vector3(5f, 0f, 0f);
            _world.Run(1);
        }
        Assert.True(body.Transform.Position.X > 4f);
        // One name despite many overlapping steps: an entry marks the start of an overlap, not its
        // continuation.
        Assert.Equal(["Unit"], volume.Names);
        Assert.Equal(["Volume"], walker.Names);
        Assert.Same(trigger, walker.Entries[0].Other);

        for (var i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(-5f, 0f, 0f);
            _world.Run(1);
        }

        // The return trip counts again because the unit had fully left the cube in between. If the
        // end of the first overlap were not noticed, the lists would still hold one name.
        Assert.Equal(["Unit", "Unit"], volume.Names);
        Assert.Equal(["Volume", "Volume"], walker.Names);
        Assert.True(volume.Entries[1].Frame > volume.Entries[0].Frame);
    }

    [Fact]
    public void A_trigger_does_not_block_what_walks_through_it()
    {
        var (_, _, _, body) = Corridor();

        for (var i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(5f, 0f, 0f);
            _world.Run(1);
        }

        // The full 6 m shows that the trigger neither stops nor slows the unit; a solid cube would
        // have held it in front of x = 2.5.
        Assert.Equal(6f, body.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// The ways in which code can create an overlap without anything walking into it.
    /// </summary>
    public enum Change { EnableCollider, TeleportBody, MoveTrigger, MakeTrigger, ChangeLayer }

    [Theory]
    [InlineData(Change.EnableCollider)]
    [InlineData(Change.TeleportBody)]
    [InlineData(Change.MoveTrigger)]
    [InlineData(Change.MakeTrigger)]
    [InlineData(Change.ChangeLayer)]
    public void An_overlap_made_by_code_enters_at_the_next_step(Change change)
    {
        var (volume, walker, trigger, body) = Corridor();
        var capsule = body.GetComponent<CapsuleCollider>()!;
        // Prepares a state in which no entry may be reported. Three cases put the unit inside the
        // cube but hold back one condition: an enabled collider, a trigger, or a pair of layers
        // that meet. The other two need nothing, since unit and cube already stand 3 m apart.
        switch (change)
        {
            case Change.EnableCollider:
                body.Transform.Position = new Vector3(3f, 0f, 0f);
                capsule.Enabled = false;
                break;
            case Change.MakeTrigger:
                // For the setup steps the cube is solid, and the unit is placed inside it. The
                // case relies on the two still overlapping once the cube becomes a trigger again.
                trigger.IsTrigger = false;
                body.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case Change.ChangeLayer:
                Physics3D.IgnoreLayerCollision(LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("Enemy"));
                body.SceneObject.Layer = LayerMask.NameToLayer("Enemy");
                body.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
        }
        // Steps run before the change so that the simulation has already seen, and turned down,
        // the prepared state.
        _world.Run(3);
        Assert.Empty(volume.Entries);

        // Makes the one change that completes the overlap.
        switch (change)
        {
            case Change.EnableCollider:
                capsule.Enabled = true;
                break;
            case Change.TeleportBody:
                body.Transform.Position = new Vector3(3f, 0f, 0f);
                break;
            case Change.MoveTrigger:
                trigger.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
            case Change.MakeTrigger:
                trigger.IsTrigger = true;
                break;
            case Change.ChangeLayer:
                // The ignored pair stays in force; the unit instead moves to a layer that still
                // meets the cube's.
                body.SceneObject.Layer = LayerMask.NameToLayer("Player");
                break;
        }
        // Still empty, because the change itself must not call OnTriggerEnter; entries are handed
        // out during the step.
        Assert.Empty(volume.Entries);
        _world.Run(1);

        Assert.Equal(["Unit"], volume.Names);
        Assert.Equal(["Volume"], walker.Names);
        // Further steps with the overlap unchanged must not report it again.
        _world.Run(5);
        Assert.Single(volume.Entries);
    }

    [Fact]
    public void Switching_a_collider_off_and_on_inside_a_trigger_is_a_new_entry()
    {
        var (volume, _, _, body) = Corridor();
        body.Transform.Position = new Vector3(3f, 0f, 0f);
        _world.Run(2);

        body.GetComponent<CapsuleCollider>()!.Enabled = false;
        // The step in between lets the simulation see the collider gone. The position never
        // changes, so the second entry comes from the switch alone.
        _world.Run(1);
        body.GetComponent<CapsuleCollider>()!.Enabled = true;
        _world.Run(2);

        Assert.Equal(["Unit", "Unit"], volume.Names);
    }

    [Fact]
    public void Static_colliders_never_enter_static_triggers()
    {
        // A kill box sunk into the floor must not report (and remove) the floor.
        var floor = _world.Ground();
        // The box reaches from y = -1 to 1 and so cuts through the ground's top at 0. Neither
        // object has a rigid body, which is why this overlap must stay silent on both sides.
        var killBox = _world.Box("KillBox", new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var recorder = killBox.SceneObject.AddComponent<TriggerRecorder>();
        var floorRecorder = floor.SceneObject.AddComponent<TriggerRecorder>();

        _world.Run(5);

        Assert.Empty(recorder.Entries);
        Assert.Empty(floorRecorder.Entries);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_enter()
    {
        var (volume, _, _, body) = Corridor();
        // Set before the teleport, so the pair is already ignored when the overlap begins. The
        // unit is on the Player layer and the cube on Default.
        Physics3D.IgnoreLayerCollision(LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("Player"));

        body.Transform.Position = new Vector3(3f, 0f, 0f);
        _world.Run(3);

        Assert.Empty(volume.Entries);
    }

    [Fact]
    public void A_moving_trigger_enters_a_resting_unit_and_the_unit_enters_it()
    {
        // A projectile: a trigger sphere on a gravity-free body flying along +x.
        var shot = new SceneObject("Shot");
        shot.Transform.Position = new Vector3(-2f, 1f, 0f);
        shot.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        var shotRecorder = shot.AddComponent<TriggerRecorder>();
        shot.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(10f, 0f, 0f) });
        var unit = _world.FloatingUnit(Vector3.Zero);
        var unitRecorder = unit.SceneObject.AddComponent<TriggerRecorder>();

        // Forty steps at 10 m/s carry the shot 8 m, from x = -2 through the unit at 0 and out the
        // other side. The unit is given no speed, so the shot's movement alone has to produce the
        // entry for both.
        _world.Run(40);

        Assert.Equal(["Unit"], shotRecorder.Names);
        Assert.Equal(["Shot"], unitRecorder.Names);
        Assert.True(shot.Transform.Position.X > 1f, "the shot flies on through the unit");
    }

    [Fact]
    public void Two_trigger_volumes_each_hear_of_the_other_once()
    {
        var fixedVolume = _world.Box("Fixed", new Vector3(1f, 0f, 0f), Vector3.One, trigger: true);
        var fixedRecorder = fixedVolume.SceneObject.AddComponent<TriggerRecorder>();
        var moving = new SceneObject("Moving");
        moving.AddComponent(new BoxCollider { IsTrigger = true });
        var movingRecorder = moving.AddComponent<TriggerRecorder>();
        moving.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(2f, 0f, 0f) });

        // The moving cube travels 1.2 m and ends still overlapping the fixed one. Both are
        // triggers, so this shows that neither needs a solid partner to be told.
        _world.Run(30);

        Assert.Equal(["Moving"], fixedRecorder.Names);
        Assert.Equal(["Fixed"], movingRecorder.Names);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_tells_the_child_and_the_body_object()
    {
        var (volume, _, _, body) = Corridor();
        var hand = new SceneObject("Hand", body.SceneObject);
        hand.Transform.LocalPosition = new Vector3(0.7f, 1f, 0f);
        hand.AddComponent(new SphereCollider { Radius = 0.1f });
        var handRecorder = hand.AddComponent<TriggerRecorder>();
        var bodyRecorder = body.SceneObject.GetComponent<TriggerRecorder>()!;
        // With the capsule off, an entry can come from the hand alone. Left on, it could add
        // entries of its own and hide a missing one.
        body.GetComponent<CapsuleCollider>()!.Enabled = false;

        // Only the hand reaches into the cube.
        body.Transform.Position = new Vector3(2.1f, 0f, 0f);
        _world.Run(2);

        // The cube is told of the collider that touched it, the hand, and not of the body that
        // carries it. The message in the other direction reaches both objects, once each.
        Assert.Equal(["Hand"], volume.Names);
        Assert.Equal(["Volume"], handRecorder.Names);
        Assert.Equal(["Volume"], bodyRecorder.Names);
    }

    [Fact]
    public void Disabled_components_are_not_told()
    {
        var (volume, _, _, body) = Corridor();
        // Only the recorder is disabled, not the cube's collider, so the overlap still happens and
        // just the call to the component is left out.
        volume.Enabled = false;

        body.Transform.Position = new Vector3(3f, 0f, 0f);
        _world.Run(2);

        Assert.Empty(volume.Entries);
    }
}
