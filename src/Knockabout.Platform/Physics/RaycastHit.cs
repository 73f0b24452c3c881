using System.Numerics;

namespace Knockabout.Platform.Physics;

/// <summary>The nearest surface a ray cast found; only meaningful when the cast returned true.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">Where the ray met the surface.</param>
/// <param name="Normal">Outward surface normal at <paramref name="Point"/>.</param>
/// <param name="Distance">Distance from the ray's origin to <paramref name="Point"/>.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>Transform of the hit collider's object.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
