/*
 * Checks the transform hierarchy and the rotation helpers of a left-handed world in which +z is
 * forward, +x right and +y up. The hierarchy tests place objects under the posed parent from
 * MakeParent and compare local and world values, while the others call MathX directly. Results are
 * compared through the AssertNear overloads, since rotations leave small rounding errors. Exact
 * equality is kept for cases where a value must not be touched at all.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Objects created in the tests join this host's runtime without being handed it, as the checks
    /// on Roots show. The test framework builds a new instance of the class for each test, so no
    /// objects are shared between them.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>The same rotation whichever sign the quaternion carries.</summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position, rotation and scale all differ from their defaults, so leaving out any one of them
    /// shows up in a world value. The scale is the same on all axes, because an uneven one combined
    /// with a rotated child gives a shear that no single scale vector can describe.
    /// </summary>
    private static SceneObject MakeParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 5);
        parent.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void A_child_is_placed_by_its_parent_scale_rotation_and_position()
    {
        var parent = MakeParent();
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = MathX.Euler(0, 90, 0);

        // The parent's yaw of 90° turns its forward (+z) to +x; scale 2 doubles the offset.
        AssertNear(new Vector3(12, 0, 5), child.Transform.Position);
        // Two yaws of 90° add up to 180°, which turns +z to -z.
        AssertNear(new Vector3(0, 0, -1), child.Transform.Forward);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        AssertNear(child.Transform.Position, Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorldMatrix));
        AssertNear(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), Vector3.Transform(new Vector3(1, 2, 3), parent.Transform.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -2f, 7f)]
    public void World_points_and_directions_round_trip_through_local_space(float x, float y, float z)
    {
        var parent = MakeParent();
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, -1, 2);
        child.Transform.LocalRotation = MathX.Euler(30, 45, 10);
        var world = new Vector3(x, y, z);

        // Going into local space and back must give the same value, which holds only if the
        // inverse undoes scale, rotation and position in reverse order. The all-zero row still
        // tests points, since the world origin is not the child's own origin.
        AssertNear(world, child.Transform.TransformPoint(child.Transform.InverseTransformPoint(world)));
        AssertNear(world, child.Transform.TransformDirection(child.Transform.InverseTransformDirection(world)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        var parent = MakeParent();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.Transform.LocalRotation = MathX.Euler(0, 45, 0);
        o.Transform.LocalScale = new Vector3(4, 4, 4);

        o.SetParent(parent, worldPositionStays);

        Assert.Same(parent, o.Parent);
        Assert.Equal([o], parent.Children);
        Assert.DoesNotContain(o, _host.Runtime.Roots);
        // With the world pose kept, the local values must be recomputed: position (1, 2, 3)
        // becomes (1, 1, -4.5) under this parent. With the local pose kept, the object moves
        // instead: (1, 2, 3) doubles to (2, 4, 6), turns to (6, 4, -2) and lands at (16, 4, 3).
        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 2, 3), o.Transform.Position);
            AssertNear(MathX.Euler(0, 45, 0), o.Transform.Rotation);
            AssertNear(new Vector3(4, 4, 4), o.Transform.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), o.Transform.LocalPosition);
            AssertNear(MathX.Euler(0, 45, 0), o.Transform.LocalRotation);
            AssertNear(new Vector3(4, 4, 4), o.Transform.LocalScale);
            AssertNear(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), o.Transform.Position);
        }

        var world = o.Transform.Position;
        // Without a second argument the world position is kept, whichever way the object was
        // attached before.
        o.SetParent(null);
        Assert.Contains(o, _host.Runtime.Roots);
        AssertNear(world, o.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // The refused calls must leave the hierarchy as it was, with neither link half changed.
        Assert.Same(parent, child.Parent);
        Assert.Null(parent.Parent);
    }

    /// <summary>(forward asked for, up hint, expected right). The world is left-handed: right = up × forward.</summary>
    public static TheoryData<Vector3, Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX },
        { -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ },
        { -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
        { new Vector3(1, 0, 1), Vector3.UnitY, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_rotation_points_forward_keeps_up_and_has_a_left_handed_right(Vector3 forward, Vector3 up, Vector3 right)
    {
        var rotation = MathX.LookRotation(forward, up);

        AssertNear(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, rotation));
        AssertNear(right, Vector3.Transform(Vector3.UnitX, rotation));
        // Every up hint in the table is square to its forward, so up itself is kept.
        AssertNear(up, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void A_look_rotation_still_works_when_forward_is_along_up_or_zero()
    {
        // Here up × forward is zero, so the usual right axis does not exist and another has to be
        // chosen. Only the forward direction is checked, because the roll about it is free.
        var straightUp = MathX.LookRotation(Vector3.UnitY, Vector3.UnitY);
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, straightUp));
        Assert.False(float.IsNaN(straightUp.X));

        // A zero vector has no direction to face, and the answer is exactly the identity.
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void LookAt_turns_the_forward_towards_a_point_and_ignores_its_own_position()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 0, 1);

        o.Transform.LookAt(new Vector3(-4, 0, 1));
        // The direction is (-5, 0, 0), so forward is -x, and right = up × forward gives +z.
        AssertNear(-Vector3.UnitX, o.Transform.Forward);
        AssertNear(Vector3.UnitZ, o.Transform.Right);
        AssertNear(Vector3.UnitY, o.Transform.Up);

        var before = o.Transform.Rotation;
        // The direction to its own position is zero. The rotation must stay exactly as it was, not
        // fall back to the identity that LookRotation gives for zero; the object is turned by now,
        // so a reset would be noticed.
        o.Transform.LookAt(o.Transform.Position);
        Assert.Equal(before, o.Transform.Rotation);
    }

    /// <summary>(Euler degrees x, y, z, where forward ends up): yaw turns +z to +x, pitch turns it down.</summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathX.Euler(x, y, z)));
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_pitch_before_yaw()
    {
        var combined = MathX.Euler(30, 60, 45);
        // A System.Numerics quaternion product applies its right-hand factor first, so this reads
        // from right to left: roll, pitch, yaw. Three different angles make any other order give
        // another rotation.
        var stepwise = MathX.Euler(0, 60, 0) * MathX.Euler(30, 0, 0) * MathX.Euler(0, 0, 45);

        AssertNear(stepwise, combined);
    }

    [Fact]
    public void Every_pose_change_bumps_the_version()
    {
        var o = new SceneObject("o");
        var start = o.Transform.Version;

        o.Transform.LocalPosition = Vector3.One;
        o.Transform.Rotation = MathX.Euler(0, 10, 0);
        o.Transform.LocalScale = Vector3.One * 2;

        // Exactly one bump for each of the three sets, whether the value was set in local or world
        // terms. Each set brings a new value, so nothing is said here about assigning an equal
        // one.
        Assert.Equal(start + 3, o.Transform.Version);
    }
}
