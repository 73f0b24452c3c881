using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<BodyLink> _links = new();
    // Registered colliders in registration order, which is the order queries and trigger enters report them in.
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RigidBody> _dirtyBodies = new();
    private readonly List<Collider> _subtree = new();
    private readonly List<RigidBodyShape> _shapes = new();
    private int _nextSequence;

    /// <summary>Queues a collider whose enabled state or shape changed; the world catches up before the next step or query.</summary>
    internal void MarkDirty(Collider collider)
    {
        if (!collider.QueuedForFlush)
        {
            collider.QueuedForFlush = true;
            _dirtyColliders.Add(collider);
        }
    }

    /// <summary>Queues a rigid body that was enabled or disabled.</summary>
    internal void MarkDirty(RigidBody body)
    {
        if (!body.QueuedForFlush)
        {
            body.QueuedForFlush = true;
            _dirtyBodies.Add(body);
        }
    }

    /// <summary>Before a step: pending enables and disables, then every body whose pose code changed.</summary>
    internal void Prepare() => Prepare(all: true);

    /// <summary>
    /// Before a query: pending enables and disables, then static and kinematic bodies whose pose code changed, so
    /// queries see where code put them. The simulation owns dynamic bodies between steps; code moving one
    /// teleports it at the next step.
    /// </summary>
    internal void PrepareQuery() => Prepare(all: false);

    private void Prepare(bool all)
    {
        Flush();
        CatchUp(all);
        // Following may have found a static collider re-parented under a body.
        Flush();
    }

    private void Flush()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0)
        {
            return;
        }
        // Colliders may join or leave bodies.
        LayersChanged();
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.QueuedForFlush = false;
            var live = body.Live && !body.IsDestroyed;
            if (live && body.Link is null)
            {
                AddBody(body);
            }
            else if (!live && body.Link is { } link)
            {
                RemoveBody(link);
            }
            else
            {
                continue;
            }
            // Every collider under the body may now belong to it, or no longer.
            _subtree.Clear();
            body.SceneObject.CollectInChildren(_subtree, includeInactive: true);
            foreach (var c in _subtree)
            {
                MarkDirty(c);
            }
        }
        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.QueuedForFlush = false;
            Resolve(c);
        }
        _dirtyColliders.Clear();
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            if (_links[i].NeedsRebuild)
            {
                Rebuild(_links[i]);
            }
        }
    }

    /// <summary>Puts a collider on the body it belongs to now, or takes it out of the world.</summary>
    private void Resolve(Collider c)
    {
        var current = c.Link;
        if (!c.IsLive)
        {
            if (current is not null)
            {
                Detach(c, current);
            }
            Unregister(c);
            return;
        }
        Register(c);
        // Bodies were flushed first, so a live body already has its link.
        var target = c.AttachedRigidBody?.Link;
        if (current is not null && (current == target || target is null && current.IsStatic))
        {
            current.NeedsRebuild = true;
            return;
        }
        if (current is not null)
        {
            Detach(c, current);
        }
        Attach(c, target ?? AddStatic(c));
    }

    private void Register(Collider c)
    {
        if (c.Sequence < 0)
        {
            c.Sequence = _nextSequence++;
        }
        if (!c.Registered)
        {
            c.Registered = true;
            InsertBySequence(_colliders, c);
        }
    }

    private void Unregister(Collider c)
    {
        if (c.Registered)
        {
            c.Registered = false;
            _colliders.Remove(c);
        }
    }

    private static void Attach(Collider c, BodyLink link)
    {
        InsertBySequence(link.Colliders, c);
        c.Link = link;
        link.NeedsRebuild = true;
    }

    private static void Detach(Collider c, BodyLink link)
    {
        link.Colliders.Remove(c);
        c.Link = null;
        c.Shape = null;
        link.NeedsRebuild = true;
    }

    private static void InsertBySequence(List<Collider> list, Collider c)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Sequence > c.Sequence)
        {
            at--;
        }
        list.Insert(at, c);
    }

    private void AddBody(RigidBody body)
    {
        var jb = CreateJitterBody();
        var link = new BodyLink(jb, body.Transform, body) { NeedsRebuild = true };
        body.ApplyTo(jb);
        body.Link = link;
        _links.Add(link);
    }

    /// <summary>A body switched between kinematic and dynamic.</summary>
    internal void MotionChanged(BodyLink link) => Resuspect(link);

    private BodyLink AddStatic(Collider c)
    {
        var jb = CreateJitterBody();
        jb.MotionType = MotionType.Static;
        var link = new BodyLink(jb, c.Transform, null);
        _links.Add(link);
        return link;
    }

    private Jitter2.Dynamics.RigidBody CreateJitterBody()
    {
        var jb = _world.CreateRigidBody();
        // Jitter2 takes the larger friction of a pair, so only frictionless bodies everywhere keep set velocities.
        jb.Friction = 0f;
        jb.Restitution = 0f;
        jb.Damping = (0f, jb.Damping.angular);
        return jb;
    }

    private void RemoveBody(BodyLink link)
    {
        foreach (var c in link.Colliders)
        {
            c.Link = null;
            c.Shape = null;
            MarkDirty(c);
        }
        link.Colliders.Clear();
        link.Component!.Link = null;
        RemoveLink(link);
    }

    private void RemoveLink(BodyLink link)
    {
        _world.Remove(link.Body);
        _links.Remove(link);
        UnlistStatic(link);
        link.Removed = true;
        Unwatch(link);
        CrowdChanged(link);
    }

    /// <summary>Recreates a body's shapes from its colliders' current sizes and places it at its anchor.</summary>
    private void Rebuild(BodyLink link)
    {
        link.NeedsRebuild = false;
        var jb = link.Body;
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var colliders = link.Colliders;
        if (link.IsStatic && colliders.Count == 0)
        {
            RemoveLink(link);
            return;
        }
        var anchor = link.Anchor;
        var position = anchor.Position;
        var rotation = anchor.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var single = colliders.Count == 1 && colliders[0].SceneObject == anchor.SceneObject;
        link.Offset = single ? colliders[0].Center * anchor.LossyScale : Vector3.Zero;
        link.UprightRound = single && colliders[0] is (CapsuleCollider or SphereCollider) && link.Offset.X == 0f && link.Offset.Z == 0f;
        link.HasChildColliders = false;
        link.CrowdRadius = 0f;
        var guard = float.MaxValue;
        _shapes.Clear();
        foreach (var c in colliders)
        {
            var t = c.Transform;
            var scale = t.LossyScale;
            var shape = c.CreateProxy(scale);
            var relative = Vector3.Zero;
            if (!single)
            {
                relative = Vector3.Transform(t.TransformPoint(c.Center) - position, inverse);
                var turn = JMatrix.CreateFromQuaternion((inverse * t.Rotation).ToJitter());
                shape = new OffsetProxy(c, shape, relative.ToJitter(), turn);
                if (c.SceneObject != anchor.SceneObject)
                {
                    link.HasChildColliders = true;
                    c.LocalStamp = PoseStamp.Take(t, anchor);
                }
            }
            c.Shape = shape;
            _shapes.Add(shape);
            if (!c.IsTrigger)
            {
                guard = MathF.Min(guard, c.SmallestHalfExtent(scale));
                if (link.CrowdRadius == 0f && c is CapsuleCollider capsule)
                {
                    (link.CrowdRadius, link.CrowdHalfHeight) = capsule.UprightSize(scale);
                    link.CrowdCentre = relative.ToJitter();
                }
            }
        }
        // Placed before the shapes go in, so they enter the broad-phase tree where they are: shapes added at the
        // origin and moved afterwards leave the tree about twice as costly to search.
        Place(link, position, rotation);
        jb.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        link.GuardExtent = guard == float.MaxValue ? 0f : guard;
        if (link.Component is { } body)
        {
            jb.SetMassInertia(body.Mass);
        }
        link.Scale = anchor.LossyScale;
        if (link.IsStatic)
        {
            ListStatic(link);
        }
        WatchTransforms(link);
        CrowdChanged(link);
    }

    /// <summary>Moves the Jitter2 body to the anchor's pose (a teleport: velocity is kept, saved contacts are dropped).</summary>
    private static void Place(BodyLink link, Vector3 position, Quaternion rotation)
    {
        var jb = link.Body;
        jb.Position = (position + Vector3.Transform(link.Offset, rotation)).ToJitter();
        jb.Orientation = rotation.ToJitter();
        link.Stamp = PoseStamp.Take(link.Anchor);
    }

    /// <summary>Code moved, turned, scaled or re-parented an anchor since physics last looked.</summary>
    private void Follow(BodyLink link)
    {
        var anchor = link.Anchor;
        if (link.IsStatic && link.Stamp.Parent != anchor.Parent)
        {
            MarkDirty(link.Colliders[0]);
        }
        if (anchor.LossyScale != link.Scale)
        {
            Rebuild(link);
            return;
        }
        else if (TurnsFreely(link, anchor.Rotation))
        {
            // A unit facing its target turns its transform nearly every frame; its upright capsule is the same shape
            // after the turn, and leaving the Jitter2 body unturned keeps the contacts it saved for the next step.
            var jb = link.Body;
            var centre = (anchor.Position + Vector3.Transform(link.Offset, anchor.Rotation)).ToJitter();
            if (centre != jb.Position)
            {
                jb.Position = centre;
            }
            link.Stamp = PoseStamp.Take(anchor);
        }
        else
        {
            Place(link, anchor.Position, anchor.Rotation);
        }
        if (link.IsStatic)
        {
            MoveStatic(link);
        }
    }

    /// <summary>
    /// Whether the anchor's new rotation differs from the Jitter2 body's by a turn about the vertical alone, for a body
    /// whose one collider is a capsule or sphere on the vertical through its origin, so that the turn changes nothing
    /// physics sees. Bodies whose rotation the simulation writes back are excluded: it would undo the turn.
    /// </summary>
    private static bool TurnsFreely(BodyLink link, Quaternion rotation)
    {
        if (!link.UprightRound || link.Component is { FreezeRotation: false })
        {
            return false;
        }
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var bodyUp = JVector.Transform(JVector.UnitY, link.Body.Orientation);
        return Vector3.DistanceSquared(up, bodyUp.ToNumerics()) < 1e-10f;
    }

    /// <summary>A collider on a child of a body moved relative to the body: its shape must be rebuilt (or it left the body).</summary>
    private void MarkMovedChildren(BodyLink link)
    {
        foreach (var c in link.Colliders)
        {
            if (c.SceneObject != link.Anchor.SceneObject && !c.LocalStamp.Matches(c.Transform, link.Anchor))
            {
                MarkDirty(c);
            }
        }
    }

    /// <summary>After a step: every moving body's pose goes to its transform and its velocity to its component.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.Component is not { } body)
            {
                continue;
            }
            var jb = link.Body;
            body.ReadVelocity(jb.Velocity);
            if (!jb.IsActive)
            {
                continue;
            }
            var rotation = jb.Orientation.ToNumerics();
            var position = jb.Position.ToNumerics() - Vector3.Transform(link.Offset, rotation);
            var t = link.Anchor;
            if (t.Position != position)
            {
                t.Position = position;
            }
            if (!body.FreezeRotation && t.Rotation != rotation)
            {
                t.Rotation = rotation;
            }
            link.Stamp = PoseStamp.Take(t);
        }
    }
}
