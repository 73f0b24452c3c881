using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>Sphere shape of a <see cref="SphereCollider"/>.</summary>
internal sealed class SphereProxy(Collider owner, float radius) : SphereShape(radius), IColliderProxy
{
    public Collider Owner { get; } = owner;
}
