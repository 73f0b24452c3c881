using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private HashSet<ulong> _overlapping = new();
    private HashSet<ulong> _overlappingNow = new();

    /// <summary>
    /// After a step: every pair of a trigger and a collider that overlaps now but did not after the last step is an
    /// entry, whether the step moved them or code enabled or moved one of them in between. A pair needs a rigid body
    /// on at least one side (static volumes never report each other) and layers that collide. A pair that stops
    /// overlapping, or loses a side to disabling, enters afresh when it overlaps again.
    /// </summary>
    private void DetectTriggerEnters()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (trigger is { IsTrigger: true, IsLive: true, Shape: { } shape })
            {
                FindEntries(trigger, shape);
            }
        }
        (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);
        _overlappingNow.Clear();
        for (var i = 0; i < _entered.Count; i++)
        {
            var (trigger, other) = _entered[i];
            // An earlier handler may have switched either side off.
            if (trigger.IsLive && other.IsLive)
            {
                Notify(trigger, other);
                Notify(other, trigger);
            }
        }
        _entered.Clear();
    }

    private void FindEntries(Collider trigger, RigidBodyShape shape)
    {
        _candidates.Clear();
        Tree.Query(_candidates, shape.WorldBoundingBox);
        var first = _entered.Count;
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderProxy { Owner: var other } || other == trigger || !other.IsLive || other.Link == trigger.Link
                || trigger.Link!.IsStatic && other.Link!.IsStatic
                || !_layers.Collides(trigger.LayerNumber, other.LayerNumber)
                || !Overlaps(shape, (RigidBodyShape)proxy))
            {
                continue;
            }
            var (low, high) = trigger.Sequence < other.Sequence ? (trigger.Sequence, other.Sequence) : (other.Sequence, trigger.Sequence);
            var key = ((ulong)(uint)low << 32) | (uint)high;
            if (_overlappingNow.Add(key) && !_overlapping.Contains(key))
            {
                _entered.Add((trigger, other));
            }
        }
        // The tree's order is its own; entries go out in registration order.
        for (var i = first + 1; i < _entered.Count; i++)
        {
            var entry = _entered[i];
            var j = i - 1;
            while (j >= first && _entered[j].Other.Sequence > entry.Other.Sequence)
            {
                _entered[j + 1] = _entered[j];
                j--;
            }
            _entered[j + 1] = entry;
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position);
    }

    /// <summary>
    /// Delivers an entry to every enabled component of the receiving collider's object and, when the collider sits
    /// on a child of its rigid body, also to the body's object (where a unit's logic lives).
    /// </summary>
    private void Notify(Collider receiver, Collider other)
    {
        var owner = receiver.SceneObject;
        NotifyObject(owner, other);
        if (receiver.AttachedRigidBody is { } body && body.SceneObject != owner)
        {
            NotifyObject(body.SceneObject, other);
        }
    }

    private void NotifyObject(SceneObject target, Collider other)
    {
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, $"{c.GetType().Name}.OnTriggerEnter on '{target.Name}'");
            }
        }
    }
}
