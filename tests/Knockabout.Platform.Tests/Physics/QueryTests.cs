/*
 * Checks the overlap, capsule and ray queries of Physics3D: which colliders they find, in what
 * order, and how soon they notice a change. Tests place colliders through the fixture, change
 * them, and compare the answer with distances worked out by hand. The steps run between change and
 * query matter: static and kinematic colliders, layers, sizes and enabled states must be seen at
 * once, while a dynamic body moved by code is expected at its new place only after a step. Many
 * tests therefore query before the change as well, so that the later answer proves an update.
 */
using System.Numerics;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The values are enumerated to build test cases, so a new one also needs an arm in the query
    /// switches, whose default is the ray.
    /// </summary>
    public enum Query { Box, Sphere, Capsule, Ray }

    public enum Target { Solid, MaskedOut, Disabled, InactiveObject, Destroyed, Trigger }

    /// <summary>
    /// Pairs each of the four query kinds with six target states, 24 cases. Only the plain solid
    /// and the trigger are expected to be found.
    /// </summary>
    public static TheoryData<Query, Target, bool> Kinds()
    {
        var data = new TheoryData<Query, Target, bool>();
        foreach (var query in Enum.GetValues<Query>())
        {
            data.Add(query, Target.Solid, true);
            data.Add(query, Target.MaskedOut, false);
            data.Add(query, Target.Disabled, false);
            data.Add(query, Target.InactiveObject, false);
            data.Add(query, Target.Destroyed, false);
            data.Add(query, Target.Trigger, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_query_kind_honours_mask_enabled_state_and_takes_triggers(Query query, Target target, bool found)
    {
        // A 1 m box on "Enemy" at (2, 1, 0); every query reaches just into it from the left.
        var box = _world.Box("Target", new Vector3(2f, 1f, 0f), Vector3.One, "Enemy", trigger: target == Target.Trigger);
        // The masked-out case asks for two other layers, so the box is in reach and only the mask
        // can exclude it.
        var mask = target == Target.MaskedOut ? LayerMask.GetMask("Environment", "Player") : LayerMask.GetMask("Enemy");
        switch (target)
        {
            case Target.Disabled:
                box.Enabled = false;
                break;
            case Target.InactiveObject:
                box.SceneObject.SetActive(false);
                break;
            case Target.Destroyed:
                // Destruction is given one step before the query, whereas disabling and
                // deactivating above must take effect with no step at all.
                SceneObject.Destroy(box.SceneObject);
                _world.Run(1);
                break;
        }

        // The box begins at x 1.5 and the overlap probes end at 1.2 + 0.4 = 1.6, so they enter it
        // by 0.1. The box query takes half extents, and the capsule check returns only a bool, so
        // its success is turned into the expected list.
        var hits = query switch
        {
            Query.Box => Physics3D.OverlapBox(new Vector3(1.2f, 1f, 0f), new Vector3(0.4f), Quaternion.Identity, mask),
            Query.Sphere => Physics3D.OverlapSphere(new Vector3(1.2f, 1f, 0f), 0.4f, mask),
            Query.Capsule => Physics3D.CheckCapsule(new Vector3(1.2f, 0.5f, 0f), new Vector3(1.2f, 1.5f, 0f), 0.4f, mask) ? [box] : [],
            _ => Physics3D.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, 5f, mask) ? [hit.Collider] : Array.Empty<Collider>(),
        };

        Assert.Equal(found ? [box] : Array.Empty<Collider>(), hits);
    }

    /// <summary>
    /// The sphere centre is 0.6 and 0.55 from the cube's centre, and the half diagonal is 0.7071,
    /// so the nearest face is (0.6 + 0.55 - 0.7071) / √2 ≈ 0.313 away. Radius 0.25 falls short and
    /// 0.35 reaches it, while a bounding box test would accept both.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.35f, true)]
    public void Overlap_tests_the_shapes_not_their_bounding_boxes(float radius, bool found)
    {
        // A cube turned 45° about y is a diamond in x–z; (1.4, 0, 0.55) lies inside its bounding box but 0.31 m outside the cube.
        var box = _world.Box("Diamond", new Vector3(2f, 0f, 0f), Vector3.One);
        box.Transform.Rotation = MathX.Euler(0f, 45f, 0f);

        var hits = Physics3D.OverlapSphere(new Vector3(1.4f, 0f, 0.55f), radius);

        Assert.Equal(found, hits.Contains(box));
    }

    /// <summary>
    /// The box spans x 2 to 4, y ±0.5 and z ±0.25, which gives distances 2, 5 - 0.5 = 4.5 and 4 -
    /// 0.25 = 3.75. The second direction has length 7, so the expected distance holds only if it is
    /// measured in metres and not in multiples of the direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Rays() => new()
    {
        // origin, direction, expected distance, expected normal — against a 2 × 1 × 0.5 box at (3, 0, 0).
        { Vector3.Zero, Vector3.UnitX, 2f, -Vector3.UnitX },
        { new Vector3(3f, 5f, 0f), -Vector3.UnitY * 7f, 4.5f, Vector3.UnitY },
        { new Vector3(3.5f, 0f, -4f), Vector3.UnitZ, 3.75f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_cast_reports_distance_point_and_normal_of_the_nearest_face(Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var box = _world.Box("Block", new Vector3(3f, 0f, 0f), new Vector3(2f, 1f, 0.5f));

        Assert.True(Physics3D.Raycast(origin, direction, out var hit, 10f));

        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        AssertClose(normal, hit.Normal);
        // The hit point must agree with the reported distance along the normalized direction,
        // whatever length the caller passed.
        AssertClose(origin + Vector3.Normalize(direction) * distance, hit.Point);
    }

    [Fact]
    public void Ray_cast_sees_a_turned_box_where_its_rotation_puts_it()
    {
        // Turned 90° about y, the 2 m long side runs along z and the ray along x meets the 0.5 m side.
        var box = _world.Box("Block", new Vector3(3f, 0f, 0f), new Vector3(2f, 1f, 0.5f));
        box.Transform.Rotation = MathX.Euler(0f, 90f, 0f);

        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 10f));

        // The near face is at 3 - 0.25 = 2.75; ignoring the rotation would give 2.
        Assert.Equal(2.75f, hit.Distance, 1e-4f);
    }

    /// <summary>
    /// The first box surrounds the ray's origin and the far one begins at x 4.5, so 4.4 falls just
    /// short and 4.6 just reaches.
    /// </summary>
    [Fact]
    public void Ray_cast_stops_at_its_maximum_distance_and_ignores_the_collider_it_starts_in()
    {
        var inside = _world.Box("Around", Vector3.Zero, new Vector3(2f));
        var far = _world.Box("Far", new Vector3(5f, 0f, 0f), Vector3.One);

        // Finding nothing here also shows that the surrounding box is not reported where the ray
        // leaves it, at x 1.
        Assert.False(Physics3D.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f));
        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 4.6f));
        Assert.Same(far, hit.Collider);
        Assert.NotSame(inside, hit.Collider);
    }

    [Fact]
    public void Ray_cast_reports_the_nearest_of_several_colliders()
    {
        // The far box is registered before the near one, so taking the first collider found would
        // give the wrong answer; the third lies in the opposite direction.
        var far = _world.Box("Far", new Vector3(6f, 0f, 0f), Vector3.One);
        var near = _world.Box("Near", new Vector3(3f, 0f, 0f), Vector3.One);
        _world.Box("Behind", new Vector3(-3f, 0f, 0f), Vector3.One);

        Assert.True(Physics3D.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.NotSame(far, hit.Collider);
    }

    [Fact]
    public void Results_come_in_registration_order_also_after_re_enabling()
    {
        // Placed so the tree's own order differs from the order they were made in.
        var c = _world.Box("C", new Vector3(0.6f, 0f, 0f), Vector3.One * 0.5f);
        var a = _world.Box("A", new Vector3(-0.6f, 0f, 0f), Vector3.One * 0.5f);
        var b = _world.Box("B", new Vector3(0f, 0.6f, 0f), Vector3.One * 0.5f);
        _world.Run(1);
        // B leaves the results at once, without a step, and the others keep their order.
        b.Enabled = false;
        Assert.Equal([c, a], Physics3D.OverlapSphere(Vector3.Zero, 1f));

        b.Enabled = true;

        // Once enabled again, B is back in last place, for the sphere and the box query alike.
        Assert.Equal([c, a, b], Physics3D.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal([c, a, b], Physics3D.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void Buffer_and_list_forms_give_the_same_colliders_as_the_array_form()
    {
        var first = _world.Box("First", new Vector3(-0.5f, 0f, 0f), Vector3.One * 0.5f);
        var second = _world.Box("Second", new Vector3(0.5f, 0f, 0f), Vector3.One * 0.5f);
        var third = _world.Box("Third", new Vector3(0f, 0f, 0.5f), Vector3.One * 0.5f);
        // The buffer has one slot too few for the three boxes in reach, to show what happens on
        // overflow.
        var buffer = new Collider[2];
        // The list starts with an entry in it, to show that a query replaces the contents instead
        // of adding to them.
        var list = new List<Collider> { second };

        var written = Physics3D.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer);
        var listed = Physics3D.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Physics3D.AllLayers, list);

        // The count is what was written, not what was in reach: the first two in registration
        // order fit and the third is dropped.
        Assert.Equal(2, written);
        Assert.Equal([first, second], buffer);
        Assert.Equal(3, listed);
        Assert.Equal([first, second, third], list);
        // This probe spans z 0.6 to 0.8 and touches only the third box, which ends at 0.75. The
        // count of 1 tells the caller how much of the reused buffer belongs to this query.
        Assert.Equal(1, Physics3D.OverlapBoxNonAlloc(new Vector3(0f, 0f, 0.7f), new Vector3(0.1f), buffer, Quaternion.Identity));
        Assert.Same(third, buffer[0]);
    }

    /// <summary>
    /// The static cases have no rigid body anywhere above them. They differ in which transform is
    /// moved: the collider's own, its parent's, or a turned root's two levels up.
    /// </summary>
    public enum Mover { Static, StaticChildOfMovedParent, StaticGrandchildOfTurnedRoot, StaticReparentedUnderMovedParent, Kinematic, KinematicChildOfMovedParent, Dynamic, ChildOfBody }

    /// <summary>
    /// The number is how many steps pass between the move and the query; zero means the very next
    /// query must already see it.
    /// </summary>
    [Theory]
    [InlineData(Mover.Static, 0)]
    [InlineData(Mover.StaticChildOfMovedParent, 0)]
    [InlineData(Mover.StaticGrandchildOfTurnedRoot, 0)]
    [InlineData(Mover.StaticReparentedUnderMovedParent, 0)]
    [InlineData(Mover.Kinematic, 0)]
    [InlineData(Mover.KinematicChildOfMovedParent, 0)]
    [InlineData(Mover.Dynamic, 1)]
    [InlineData(Mover.ChildOfBody, 1)]
    public void A_collider_moved_by_code_is_queried_at_its_new_place(Mover mover, int stepsUntilSeen)
    {
        // Code places static and kinematic colliders, so the very next query sees them; the simulation owns dynamic
        // bodies between steps, and code moving one (or a collider inside one) takes effect at the next step.
        var root = new SceneObject("Root");
        // Root and parent start at the origin, so hanging the box under them leaves it where it
        // was.
        var parent = new SceneObject("Parent");
        var box = _world.Box("Moved", Vector3.Zero, Vector3.One);
        if (mover is Mover.StaticChildOfMovedParent or Mover.ChildOfBody or Mover.KinematicChildOfMovedParent or Mover.StaticGrandchildOfTurnedRoot)
        {
            box.SceneObject.SetParent(parent);
        }
        if (mover == Mover.StaticGrandchildOfTurnedRoot)
        {
            parent.SetParent(root);
        }
        if (mover == Mover.ChildOfBody)
        {
            // A hit box on a bone: animation moves it inside the unit's body.
            parent.AddComponent(new RigidBody { UseGravity = false });
        }
        if (mover is Mover.Kinematic or Mover.Dynamic or Mover.KinematicChildOfMovedParent)
        {
            // Only the dynamic case is left to the simulation; the kinematic ones are placed by
            // code. Gravity is off so that a step does not shift the box.
            box.SceneObject.AddComponent(new RigidBody { IsKinematic = mover != Mover.Dynamic, UseGravity = false });
        }
        _world.Run(1);
        // Confirms the box is known at its old place, so that finding nothing there later proves
        // it moved.
        Assert.Single(Physics3D.OverlapSphere(Vector3.Zero, 0.2f));
        if (mover == Mover.StaticReparentedUnderMovedParent)
        {
            // Physics already follows the box; it is taken under a parent afterwards, which then moves.
            box.SceneObject.SetParent(parent);
        }

        switch (mover)
        {
            case Mover.StaticChildOfMovedParent or Mover.StaticReparentedUnderMovedParent or Mover.KinematicChildOfMovedParent:
                parent.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case Mover.StaticGrandchildOfTurnedRoot:
                // Half a turn about a point 5 to the right carries the origin to 10 on x.
                root.Transform.Position = new Vector3(5f, 0f, 0f);
                // The local offset of -5 cancels the root's +5, so the box is still at the origin
                // and the query below must find it there.
                parent.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
                Assert.Single(Physics3D.OverlapSphere(Vector3.Zero, 0.2f));
                // The query above has already caught up with the earlier moves, so this rotation
                // has to be noticed by itself. It turns the offset of -5 into +5, and the root's 5
                // makes 10.
                root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            default:
                box.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
        }
        _world.Run(stepsUntilSeen);

        // The old place must be empty as well as the new one filled, and the ray from above must
        // agree with the overlap queries.
        Assert.Empty(Physics3D.OverlapSphere(Vector3.Zero, 0.2f));
        Assert.Equal([box], Physics3D.OverlapSphere(new Vector3(10f, 0f, 0f), 0.2f));
        Assert.True(Physics3D.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    /// <summary>
    /// Follows one box through two parents with no step in between, so each query has to catch up
    /// by itself with whatever moved since the last.
    /// </summary>
    [Fact]
    public void A_collider_taken_from_under_a_parent_follows_its_new_parent_and_no_longer_the_old_one()
    {
        var old = new SceneObject("Old");
        var fresh = new SceneObject("New");
        var box = _world.Box("Crate", Vector3.Zero, Vector3.One);
        box.SceneObject.SetParent(old);
        Assert.Single(Physics3D.OverlapSphere(Vector3.Zero, 0.2f));

        box.SceneObject.SetParent(fresh);
        // The former parent moves away, and a box still tied to it would be carried off to x -10.
        old.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.Equal([box], Physics3D.OverlapSphere(Vector3.Zero, 0.2f));

        // Moved twice between queries, and again after a query caught up with the first move.
        fresh.Transform.Position = new Vector3(3f, 0f, 0f);
        fresh.Transform.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal([box], Physics3D.OverlapSphere(new Vector3(6f, 0f, 0f), 0.2f));
        fresh.Transform.Position = new Vector3(9f, 0f, 0f);
        Assert.Empty(Physics3D.OverlapSphere(new Vector3(6f, 0f, 0f), 0.2f));
        Assert.Equal([box], Physics3D.OverlapSphere(new Vector3(9f, 0f, 0f), 0.2f));

        // Removed from the world, it is not found again when its old parent moves back over the spot.
        box.Enabled = false;
        // The parent carries the disabled box back to the origin. It must stay hidden there, and
        // enabling it must place it where the parent is now, not at x 9 where it was last found.
        fresh.Transform.Position = Vector3.Zero;
        Assert.Empty(Physics3D.OverlapSphere(Vector3.Zero, 0.2f));
        box.Enabled = true;
        Assert.Equal([box], Physics3D.OverlapSphere(Vector3.Zero, 0.2f));
    }

    [Fact]
    public void A_body_switched_to_kinematic_is_queried_where_code_puts_it()
    {
        var box = _world.Box("Lift", Vector3.Zero, Vector3.One);
        var body = box.SceneObject.AddComponent(new RigidBody { UseGravity = false });
        _world.Run(1);

        // From here code owns the position, so the move to y 4 must be found with no step run.
        body.IsKinematic = true;
        box.Transform.Position = new Vector3(0f, 4f, 0f);

        Assert.Equal([box], Physics3D.OverlapSphere(new Vector3(0f, 4f, 0f), 0.2f));
        // The simulation owns the body again, so the next move is given a step. Without gravity or
        // velocity that step leaves it at y 8.
        body.IsKinematic = false;
        box.Transform.Position = new Vector3(0f, 8f, 0f);
        _world.Run(1);
        Assert.Equal([box], Physics3D.OverlapSphere(new Vector3(0f, 8f, 0f), 0.2f));
    }

    [Fact]
    public void A_changed_layer_filters_the_very_next_query()
    {
        var box = _world.Box("Crate", Vector3.Zero, Vector3.One, "Default");
        var hitMask = LayerMask.GetMask("DestroyableObject");
        // Asking first with the same mask shows the box is filtered out before the layer changes,
        // and no step runs before the second query.
        Assert.Empty(Physics3D.OverlapSphere(Vector3.Zero, 0.2f, hitMask));

        box.SceneObject.Layer = LayerMask.NameToLayer("DestroyableObject");

        Assert.Equal([box], Physics3D.OverlapSphere(Vector3.Zero, 0.2f, hitMask));
    }

    /// <summary>
    /// The ways a moving body can come onto a layer that held only static colliders: it changes
    /// layer, it is created there, or a static collider already there gets a body.
    /// </summary>
    public enum Arrival { LayerChanged, UnitCreated, StaticGivenABody }

    /// <summary>
    /// Crosses each query kind with each arrival, twelve cases, because each kind has to find the
    /// newcomer by its own search.
    /// </summary>
    public static TheoryData<Query, Arrival> Arrivals()
    {
        var data = new TheoryData<Query, Arrival>();
        foreach (var query in Enum.GetValues<Query>())
        {
            foreach (var arrival in Enum.GetValues<Arrival>())
            {
                data.Add(query, arrival);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Probes_of_a_layer_only_static_colliders_use_still_find_a_moving_body_that_comes_onto_it(Query query, Arrival arrival)
    {
        // Probes of a layer without moving bodies search the static colliders alone; a body on that layer must be
        // found from then on, where the simulation puts it. A wall on "Environment" at x 2; the newcomer stands at x 1.
        _world.Box("Wall", new Vector3(2f, 1f, 0f), Vector3.One, "Environment");
        var probe = LayerMask.GetMask("Environment");
        // Created up front except where creation is itself the arrival. On "Enemy" it stands
        // within reach of the probes but outside their mask.
        var unit = arrival == Arrival.UnitCreated ? null : _world.FloatingUnit(new Vector3(1f, 0f, 0f), "Enemy");
        var crate = arrival == Arrival.StaticGivenABody ? _world.Box("Crate", new Vector3(1f, 1f, 3f), new Vector3(0.6f), "Environment") : null;
        _world.Run(1);
        // The precondition: with no moving body on the layer yet, the probe finds the wall alone.
        Assert.Equal(["Wall"], Hits(query, probe));

        switch (arrival)
        {
            case Arrival.LayerChanged:
                unit!.SceneObject.Layer = PhysicsFixture.Layer("Environment");
                break;
            case Arrival.UnitCreated:
                _world.FloatingUnit(new Vector3(1f, 0f, 0f), "Environment");
                break;
            case Arrival.StaticGivenABody:
                // The crate lies beside the probes; as a body it is carried in front of the wall by the simulation.
                var body = crate!.SceneObject.AddComponent(new RigidBody { UseGravity = false });
                _world.Run(1);
                // Crossing 3 m in ten steps of 0.02 s takes 15 m/s, or 0.3 m a step.
                body.Velocity = new Vector3(0f, 0f, -3f / (10 * PhysicsFixture.Step));
                _world.Run(10);
                break;
        }

        // The newcomer's near side is at about x 0.7 and the wall's at 1.5, so the ray stops at
        // the newcomer while the volumes reach both. Both sides are sorted, as order is not the
        // point here.
        string[] expected = query == Query.Ray ? [Newcomer(arrival)] : ["Wall", Newcomer(arrival)];
        Assert.Equal(expected.Order(), Hits(query, probe).Order());
    }

    /// <summary>
    /// These are the object names the fixture and this test give, which Hits compares instead of
    /// collider references.
    /// </summary>
    private static string Newcomer(Arrival arrival) => arrival == Arrival.StaticGivenABody ? "Crate" : "Unit";

    /// <summary>Names of what a query of the kind reaching from the left to just inside the wall at x 2 finds (a ray: the nearest).</summary>
    private static string[] Hits(Query query, int mask)
    {
        var found = new List<Collider>();
        switch (query)
        {
            case Query.Box:
                // The volumes run from x 0.7 to 2.1, past both the newcomer at 1 and the wall's
                // face at 1.5.
                Physics3D.OverlapBox(new Vector3(1.4f, 1f, 0f), new Vector3(0.7f, 0.4f, 0.4f), Quaternion.Identity, mask, found);
                break;
            case Query.Sphere:
                Physics3D.OverlapSphere(new Vector3(1.4f, 1f, 0f), 0.7f, mask, found);
                break;
            case Query.Capsule:
                Physics3D.OverlapCapsule(new Vector3(1.4f, 0.8f, 0f), new Vector3(1.4f, 1.2f, 0f), 0.7f, mask, found);
                break;
            default:
                // A ray that misses adds nothing, so the result is an empty array like that of an
                // overlap query without hits.
                if (Physics3D.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, 5f, mask))
                {
                    found.Add(hit.Collider);
                }
                break;
        }
        return [.. found.Select(c => c.SceneObject.Name)];
    }

    /// <summary>
    /// Changes radius and then scale without running a step, so each query and the bounds must
    /// reflect the current values.
    /// </summary>
    [Fact]
    public void Resized_and_rescaled_colliders_are_queried_at_their_new_size()
    {
        var sphere = new SceneObject("Ball").AddComponent(new SphereCollider { Radius = 0.5f });
        // The probe covers x 1.1 to 1.3, beyond a ball of radius 0.5 but inside one of 1.2.
        Assert.Empty(Physics3D.OverlapSphere(new Vector3(1.2f, 0f, 0f), 0.1f));

        sphere.Radius = 1.2f;
        Assert.Single(Physics3D.OverlapSphere(new Vector3(1.2f, 0f, 0f), 0.1f));

        sphere.Radius = 0.5f;
        sphere.Transform.LocalScale = new Vector3(3f);
        // The scaled radius is 0.5 × 3 = 1.5, which now reaches the probe at 1.4.
        Assert.Single(Physics3D.OverlapSphere(new Vector3(1.4f, 0f, 0f), 0.1f));
        Assert.Equal(new Vector3(1.5f), sphere.Bounds.Extents);
    }

    /// <summary>
    /// Each row holds the two ends of a capsule's inner segment, and equal ends mean a sphere. The
    /// box reaches 1, 0.5 and 1 from its centre, and the radius is 0.3. Off the corner, 1.2 is 0.2
    /// × √2 ≈ 0.283 away and overlaps, while 1.25 is about 0.354 away and does not. A capsule
    /// starting at y 0.7 reaches down to 0.4 and enters the top; one starting at 1 stops at 0.7.
    /// </summary>
    [Theory]
    // Spheres beside a face, off a corner, above the top.
    [InlineData(1.25f, 0f, 0f, 1.25f, 0f, 0f, true)]
    [InlineData(1.35f, 0f, 0f, 1.35f, 0f, 0f, false)]
    [InlineData(1.2f, 0f, 1.2f, 1.2f, 0f, 1.2f, true)]
    [InlineData(1.25f, 0f, 1.25f, 1.25f, 0f, 1.25f, false)]
    [InlineData(0f, 0.75f, 0f, 0f, 0.75f, 0f, true)]
    [InlineData(0f, 0.85f, 0f, 0f, 0.85f, 0f, false)]
    // Upright capsules: resting above, beside, hanging below, and a long one through the box.
    [InlineData(0f, 0.7f, 0f, 0f, 2f, 0f, true)]
    [InlineData(0f, 1f, 0f, 0f, 2f, 0f, false)]
    [InlineData(1.2f, -3f, 0f, 1.2f, 3f, 0f, true)]
    [InlineData(1.4f, -3f, 0f, 1.4f, 3f, 0f, false)]
    [InlineData(0f, -2f, 0f, 0f, -0.7f, 0f, true)]
    [InlineData(0f, -2f, 0f, 0f, -0.9f, 0f, false)]
    [InlineData(0.5f, -3f, 0.5f, 0.5f, 3f, 0.5f, true)]
    public void Sphere_and_upright_capsule_probes_find_a_box_exactly_whether_it_is_turned_or_not(float x0, float y0, float z0, float x1, float y1, float z1, bool overlaps)
    {
        // A box square in plan looks the same turned a quarter about the vertical; the turned one takes the general
        // convex test, the unturned one the distance test, and both must agree with the geometry.
        var plain = _world.Box("Plain", Vector3.Zero, new Vector3(2f, 1f, 2f));
        // The twin stands 20 m away so that no probe can touch both; the capsule check does not
        // say which box it met.
        var turned = _world.Box("Turned", new Vector3(20f, 0f, 0f), new Vector3(2f, 1f, 2f));
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var start = new Vector3(x0, y0, z0);
        var end = new Vector3(x1, y1, z1);
        var shift = new Vector3(20f, 0f, 0f);
        const float radius = 0.3f;

        // Exact comparison is enough, since a sphere row repeats the same literals for both ends.
        if (start == end)
        {
            Assert.Equal(overlaps, Physics3D.OverlapSphere(start, radius).Contains(plain));
            Assert.Equal(overlaps, Physics3D.OverlapSphere(start + shift, radius).Contains(turned));
        }
        else
        {
            Assert.Equal(overlaps, Physics3D.CheckCapsule(start, end, radius));
            Assert.Equal(overlaps, Physics3D.CheckCapsule(start + shift, end + shift, radius));
            // The ends may come either way round.
            Assert.Equal(overlaps, Physics3D.CheckCapsule(end, start, radius));
            Assert.Equal(overlaps, Physics3D.CheckCapsule(end + shift, start + shift, radius));
        }
    }

    /// <summary>
    /// The floor's top is at y 0 and its edge at x 2, and the radius extends the capsule beyond
    /// both ends of its segment.
    /// </summary>
    [Fact]
    public void Capsule_check_covers_the_whole_segment_and_its_caps()
    {
        _world.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "Environment");
        var ground = LayerMask.GetMask("Environment");

        // The game's ground test: from the capsule centre down to 0.1 above the feet, with the unit radius.
        Assert.True(Physics3D.CheckCapsule(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.2f, 0f), 0.3f, ground));
        // One metre higher the lowest point is 1.2 - 0.3 = 0.9, clear of the floor; the check
        // above reaches down to -0.1.
        Assert.False(Physics3D.CheckCapsule(new Vector3(0f, 1.9f, 0f), new Vector3(0f, 1.2f, 0f), 0.3f, ground));
        // A sideways capsule reaching over the edge from beside the floor.
        Assert.True(Physics3D.CheckCapsule(new Vector3(5f, 0f, 0f), new Vector3(2.2f, 0f, 0f), 0.3f, ground));
        // The cap ends at 2.5 - 0.3 = 2.2, short of the edge at 2, while the one above reaches
        // 1.9.
        Assert.False(Physics3D.CheckCapsule(new Vector3(5f, 0f, 0f), new Vector3(2.5f, 0f, 0f), 0.3f, ground));
    }

    /// <summary>
    /// Capsule height includes the caps, so 1.8 gives a half height of 0.9, and lying down the long
    /// half runs along x. The turned box reaches (1 + 0.5) / √2 ≈ 1.0607 on x and z. The sphere
    /// grows by its largest scale on all axes, 0.5 × 2 = 1, while its local centre is scaled per
    /// axis, from x 1 to x 2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases() => new()
    {
        // name, expected centre, expected extents
        { "unit capsule", new Vector3(1f, 0.9f, 0f), new Vector3(0.3f, 0.9f, 0.3f) },
        { "lying capsule", new Vector3(0f, 0f, 0f), new Vector3(1f, 0.5f, 0.5f) },
        { "turned box", new Vector3(0f, 1f, 0f), new Vector3(1.0606602f, 0.5f, 1.0606602f) },
        { "scaled sphere", new Vector3(2f, 1f, 0f), new Vector3(1f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_follow_centre_size_rotation_and_scale(string name, Vector3 centre, Vector3 extents)
    {
        var o = new SceneObject(name);
        // The case name selects both the collider here and the transform below; the sphere is the
        // fallback in both, so a new case needs an arm in each.
        Collider collider = name switch
        {
            "unit capsule" => o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }),
            "lying capsule" => o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f }),
            "turned box" => o.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 1f), Center = new Vector3(0f, 1f, 0f) }),
            _ => o.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(1f, 1f, 0f) }),
        };
        // The transform changes after the collider was added and no step follows, so bounds cached
        // at creation would fail.
        switch (name)
        {
            case "unit capsule":
                o.Transform.Position = new Vector3(1f, 0f, 0f);
                break;
            case "lying capsule":
                o.Transform.Rotation = MathX.Euler(0f, 0f, 90f);
                break;
            case "turned box":
                o.Transform.Rotation = MathX.Euler(0f, 45f, 0f);
                break;
            default:
                o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
        }

        var bounds = collider.Bounds;

        AssertClose(centre, bounds.Center);
        AssertClose(extents, bounds.Extents);
    }

    /// <summary>
    /// The tolerance applies to the distance between the vectors, not to each component, and the
    /// message shows both since the comparison itself would only report false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
