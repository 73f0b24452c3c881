using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>Vertical capsule shape of a <see cref="CapsuleCollider"/>; <paramref name="length"/> is the straight part between the caps.</summary>
internal sealed class CapsuleProxy(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderProxy
{
    public Collider Owner { get; } = owner;
}
