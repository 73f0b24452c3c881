using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Knockabout.Bench.Physics;

/// <summary>Counts the tree's candidates whose shapes overlap a query box: the bare Jitter2 form of an overlap query.</summary>
public struct BareOverlapCounter(SupportPrimitives.Box box, JVector position) : ISink<IDynamicTreeProxy>
{
    /// <summary>Shapes found overlapping.</summary>
    public int Count;

    /// <inheritdoc />
    public void Add(in IDynamicTreeProxy proxy)
    {
        var shape = (RigidBodyShape)proxy;
        ref var body = ref shape.RigidBody.Data;
        if (NarrowPhase.Overlap(in box, in shape, JQuaternion.Identity, in body.Orientation, in position, in body.Position))
        {
            Count++;
        }
    }
}
