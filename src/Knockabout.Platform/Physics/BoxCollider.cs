/*
 * Derives a box's world bounds and its Jitter2 shape from one local size times the object's scale;
 * resizing a live collider marks it dirty through SetShape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>A box turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes (1, 1, 1 by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            // Abs keeps the extents positive under a mirroring (negative) scale.
            var half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
            return new Bounds(WorldCenter, Bounds.RotatedExtents(half, Transform.Rotation));
        }
    }

    /// <summary>
    /// Each axis is clamped separately: size (2, 0, 1) at scale (1, 1, -3) becomes (2, 0.0001, 3).
    /// </summary>
    internal override RigidBodyShape CreateProxy(Vector3 scale) =>
        new BoxProxy(this, Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinimumSize)).ToJitter());

    internal override float SmallestHalfExtent(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        return MathF.Max(MinimumSize, MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.5f);
    }
}
