using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>
/// A capsule along the object's local y axis: <see cref="Height"/> is the full length including both caps.
/// The radius scales with the larger of the x and z scales, the height with the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Full height including the caps, in local units (2 by default); never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var (radius, straight) = WorldSize(Transform.LossyScale);
            var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, Transform.Rotation));
            return new Bounds(WorldCenter, axis * (straight * 0.5f) + new Vector3(radius));
        }
    }

    /// <summary>
    /// How far two upright capsules reach into each other across: the sum of their radii less the horizontal distance
    /// of their axes, when their heights overlap; 0 when they are apart. Units stand upright, so this is how much they overlap.
    /// </summary>
    public static float UprightOverlap(CapsuleCollider a, CapsuleCollider b)
    {
        var ba = a.Bounds;
        var bb = b.Bounds;
        if (ba.Min.Y >= bb.Max.Y || bb.Min.Y >= ba.Max.Y)
        {
            return 0f;
        }
        var dx = ba.Center.X - bb.Center.X;
        var dz = ba.Center.Z - bb.Center.Z;
        var reach = a.WorldSize(a.Transform.LossyScale).Radius + b.WorldSize(b.Transform.LossyScale).Radius;
        return MathF.Max(0f, reach - MathF.Sqrt(dx * dx + dz * dz));
    }

    internal override RigidBodyShape CreateProxy(Vector3 scale)
    {
        var (radius, straight) = WorldSize(scale);
        return new CapsuleProxy(this, radius, straight);
    }

    /// <summary>Radius and half the height (caps included) at the given world scale.</summary>
    internal (float Radius, float HalfHeight) UprightSize(Vector3 scale)
    {
        var (radius, straight) = WorldSize(scale);
        return (radius, straight * 0.5f + radius);
    }

    internal override float SmallestHalfExtent(Vector3 scale) => WorldSize(scale).Radius;

    /// <summary>World radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Straight) WorldSize(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var radius = MathF.Max(MinimumSize, MathF.Abs(_radius) * MathF.Max(s.X, s.Z));
        var height = MathF.Abs(_height) * s.Y;
        return (radius, MathF.Max(0f, height - 2f * radius));
    }
}
