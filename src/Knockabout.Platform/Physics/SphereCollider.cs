/*
 * Turns a local radius and the object's scale into a world-space sphere; bounds, physics shape and
 * smallest extent all go through WorldRadius, so they agree for the same scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <inheritdoc />
    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius(Transform.LossyScale)));

    internal override RigidBodyShape CreateProxy(Vector3 scale) => new SphereProxy(this, WorldRadius(scale));

    internal override float SmallestHalfExtent(Vector3 scale) => WorldRadius(scale);

    private float WorldRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 under scale (1, -3, 2) gives 0.5 * 3 = 1.5; a zero radius or scale yields
        // MinimumSize.
        return MathF.Max(MinimumSize, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
