using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider on an object with a live <see cref="RigidBody"/> (or under one) moves
/// with that body; any other collider is static and follows its object's transform when code moves it.
/// The object's layer decides filtering, read afresh by every query and step. Sizes are scaled by the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger takes part in queries and reports entering colliders, but nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>Axis-aligned box around the shape at its object's current pose.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The live rigid body this collider moves with (on its object or the nearest ancestor), or null when static.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            for (var o = SceneObjectOrNull; o is not null; o = o.Parent)
            {
                var list = o.ComponentList;
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is RigidBody { Live: true } body)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>Centre of the shape in world space.</summary>
    protected Vector3 WorldCenter => Transform.TransformPoint(_center);

    // State kept by the physics system.
    internal int Sequence = -1;
    internal BodyLink? Link;
    internal RigidBodyShape? Shape;
    internal PoseStamp LocalStamp;
    internal bool QueuedForFlush;
    internal bool Registered;

    internal int LayerNumber => SceneObjectOrNull?.Layer ?? 0;

    /// <summary>Whether queries and triggers may see the collider: enabled on an active object and not destroyed.</summary>
    internal bool IsLive => Live && !IsDestroyed;

    /// <summary>A new Jitter2 shape for the current size at the given world scale, centred on the shape's own origin.</summary>
    internal abstract RigidBodyShape CreateProxy(Vector3 scale);

    /// <summary>Smallest half-extent of the shape at the given world scale.</summary>
    internal abstract float SmallestHalfExtent(Vector3 scale);

    /// <summary>Size values below this become this, because Jitter2 rejects empty shapes.</summary>
    internal const float MinimumSize = 1e-4f;

    /// <summary>Stores a value that shapes the collider; a change has the body rebuilt before the next step.</summary>
    private protected void SetShape<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }
        field = value;
        if (Live)
        {
            Runtime.GetSystem<PhysicsSystem>().MarkDirty(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsSystem>().MarkDirty(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.GetSystem<PhysicsSystem>().MarkDirty(this);
}
