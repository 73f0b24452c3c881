using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>Box shape of a <see cref="BoxCollider"/>.</summary>
internal sealed class BoxProxy(Collider owner, JVector size) : BoxShape(size), IColliderProxy
{
    public Collider Owner { get; } = owner;

    /// <summary>Half the box's size along each of its axes.</summary>
    public JVector HalfSize { get; } = size * 0.5f;
}
