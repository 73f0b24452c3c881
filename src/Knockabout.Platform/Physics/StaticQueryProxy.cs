using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>
/// A static collider's shape as it stands in the physics system's tree of static colliders, which queries for
/// layers that no moving body uses search instead of the world's tree full of units.
/// </summary>
internal sealed class StaticQueryProxy(RigidBodyShape shape) : IDynamicTreeProxy, IRayCastable, IColliderProxy
{
    /// <summary>The shape in the world that this entry stands for.</summary>
    public RigidBodyShape Shape { get; } = shape;

    public Collider Owner { get; } = ((IColliderProxy)shape).Owner;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => Shape.WorldBoundingBox;

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Shape.RayCast(in origin, in direction, out normal, out lambda);
}
