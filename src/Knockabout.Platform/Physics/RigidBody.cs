using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Puts its object under the simulation: the colliders on the object and its children move as one body, and the
/// object's transform follows the body after every physics step. Moving the transform by code teleports the body at the next step.
/// Bodies are frictionless and do not bounce, so a velocity set by code is kept until contacts or code change it.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 _velocity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _mass = 1f;
    private bool _keepApart;

    internal BodyLink? Link;
    internal bool QueuedForFlush;

    /// <summary>Linear velocity in world units per second; reads back exactly what was set until the next step changes it.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            // A NaN would only surface later, deep inside a step, far from the code that caused it.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A velocity must be finite.");
            }
            _velocity = value;
            if (Link is { } link)
            {
                link.Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Whether world gravity accelerates the body (true by default).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Link is { } link)
            {
                link.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body moves only at its set velocity or by code; contacts and gravity do not push it, but it pushes others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Link is { } link)
            {
                link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                link.Body.Velocity = _velocity.ToJitter();
                Runtime.GetSystem<PhysicsSystem>().MotionChanged(link);
            }
        }
    }

    /// <summary>Whether the simulation never turns the body (code still may, through the transform).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Link is { } link)
            {
                link.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>
    /// Whether this body keeps its distance from other bodies that do, as the units of a brawler crowd do: before
    /// each step the part of its velocity that would drive its first solid capsule into another such capsule is
    /// taken away, so it stops or slides along the other at contact, and two that overlap are eased apart.
    /// </summary>
    public bool KeepApart
    {
        get => _keepApart;
        set
        {
            _keepApart = value;
            if (Link is { } link)
            {
                Runtime.GetSystem<PhysicsSystem>().CrowdChanged(link);
            }
        }
    }

    /// <summary>Mass in kilograms (1 by default); must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive and finite.");
            }
            _mass = value;
            if (Link is { } link)
            {
                link.Body.SetMassInertia(value);
            }
        }
    }

    /// <summary>Copies every setting onto the Jitter2 body (after creation or a shape rebuild).</summary>
    internal void ApplyTo(JitterBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.SetMassInertia(_mass);
        body.Velocity = _velocity.ToJitter();
    }

    /// <summary>Takes the velocity the step produced.</summary>
    internal void ReadVelocity(in JVector velocity) => _velocity = velocity.ToNumerics();

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsSystem>().MarkDirty(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.GetSystem<PhysicsSystem>().MarkDirty(this);
}
