using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>A collider's shape placed and turned inside a body that carries several colliders or a collider on a child object.</summary>
internal sealed class OffsetProxy(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderProxy
{
    public Collider Owner { get; } = owner;
}
