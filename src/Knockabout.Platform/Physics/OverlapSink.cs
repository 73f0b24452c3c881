using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Receives the tree's candidates for an overlap query and keeps the live, unmasked colliders whose shapes really
/// overlap. An upright <paramref name="probe"/> is tested against unturned boxes by distance instead of the general test.
/// </summary>
internal struct OverlapSink<TShape>(in TShape shape, JQuaternion orientation, JVector position, int layerMask, List<Collider> results, UprightProbe probe)
    : ISink<IDynamicTreeProxy>
    where TShape : struct, ISupportMappable
{
    private readonly TShape _shape = shape;

    public readonly void Add(in IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderProxy { Owner: var c } || !PhysicsSystem.Accepts(c, layerMask))
        {
            return;
        }
        var candidate = PhysicsSystem.ShapeOf(proxy);
        ref var body = ref candidate.RigidBody.Data;
        if (probe.IsUpright && candidate is BoxProxy box && body.Orientation == JQuaternion.Identity)
        {
            if (probe.Overlaps(body.Position, box.HalfSize))
            {
                results.Add(c);
            }
            return;
        }
        if (NarrowPhase.Overlap(in _shape, in candidate, in orientation, in body.Orientation, in position, in body.Position))
        {
            results.Add(c);
        }
    }
}
