using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly DynamicTree.RayCastFilterPre _guardPre;
    private BodyLink? _guardLink;
    private int _guardLayer;

    /// <summary>
    /// Bodies that will travel more than half their smallest half-extent this step get Jitter2's continuous
    /// collision detection, and their start is kept for the check after the step.
    /// </summary>
    private void BeginTunnelGuard(float fixedDelta)
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var jb = link.Body;
            var fast = link.Component is { IsKinematic: false } && link.GuardExtent > 0f
                && jb.Velocity.Length() * fixedDelta > link.GuardExtent * 0.5f;
            link.Guarded = fast;
            if (jb.EnableCcd != fast && !link.IsStatic)
            {
                jb.EnableCcd = fast;
            }
            if (fast)
            {
                link.StepStart = jb.Position;
            }
        }
    }

    /// <summary>
    /// Jitter2's continuous detection misses a body that starts a step exactly touching a thin wall: the next step
    /// finds it half way in and may push it out of the far side. A fast body whose centre crossed a solid surface
    /// during the step is put back against that surface, without the part of its velocity that points into it.
    /// </summary>
    private void EndTunnelGuard()
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (!link.Guarded)
            {
                continue;
            }
            var jb = link.Body;
            var start = link.StepStart;
            var moved = jb.Position - start;
            var length = moved.Length();
            if (length < 1e-6f)
            {
                continue;
            }
            var direction = moved * (1f / length);
            _guardLink = link;
            _guardLayer = FirstSolidLayer(link);
            if (!Tree.RayCast(start, direction, length, _guardPre, _rayPost, out _, out var normal, out var lambda))
            {
                continue;
            }
            var back = MathF.Max(0f, lambda - Reach(link, direction));
            jb.Position = start + direction * back;
            var velocity = jb.Velocity;
            var into = JVector.Dot(velocity, normal);
            if (into < 0f)
            {
                jb.Velocity = velocity - normal * into;
            }
        }
        _guardLink = null;
    }

    private bool AcceptGuardCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderProxy { Owner: var c } && c.Link != _guardLink && !c.IsTrigger && c.IsLive
        && _layers.Collides(_guardLayer, c.LayerNumber);

    private static int FirstSolidLayer(BodyLink link)
    {
        foreach (var c in link.Colliders)
        {
            if (!c.IsTrigger)
            {
                return c.LayerNumber;
            }
        }
        return 0;
    }

    /// <summary>How far the body's solid shapes reach from its origin along a world direction.</summary>
    private static float Reach(BodyLink link, JVector direction)
    {
        var jb = link.Body;
        var local = JVector.ConjugatedTransform(direction, jb.Orientation);
        var reach = 0f;
        foreach (var c in link.Colliders)
        {
            if (!c.IsTrigger && c.Shape is { } shape)
            {
                shape.SupportMap(local, out var support);
                reach = MathF.Max(reach, JVector.Dot(support, local));
            }
        }
        return reach;
    }
}
