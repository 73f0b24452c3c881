using System.Numerics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Knockabout.Platform.Physics;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="RigidBody"/> with every collider it carries,
/// or a single static collider. The body follows <see cref="Anchor"/>, the transform of the object it belongs to.
/// </summary>
internal sealed class BodyLink(JitterBody body, Transform anchor, RigidBody? component)
{
    public JitterBody Body { get; } = body;

    public Transform Anchor { get; } = anchor;

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public RigidBody? Component { get; } = component;

    /// <summary>Colliders carried, in registration order.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>
    /// Where the Jitter2 body's origin sits in the anchor's frame (world units). A body with one collider on its
    /// own object is centred on that collider, so the shape needs no offset wrapper and the centre of mass is right.
    /// </summary>
    public Vector3 Offset;

    /// <summary>The body is one capsule or sphere centred on the vertical through the anchor, so a turn about that vertical changes nothing.</summary>
    public bool UprightRound;

    /// <summary>Anchor pose when physics last placed the body or wrote the transform.</summary>
    public PoseStamp Stamp;

    /// <summary>Anchor scale the shapes were built for.</summary>
    public Vector3 Scale;

    /// <summary>Whether some carried collider sits on a child object (its own pose must be watched too).</summary>
    public bool HasChildColliders;

    /// <summary>Shapes must be rebuilt at the next flush.</summary>
    public bool NeedsRebuild;

    /// <summary>Smallest half-extent of the solid shapes (0 without any): a step longer than half of it may tunnel.</summary>
    public float GuardExtent;

    /// <summary>Whether this step moves the body far enough to need the tunnelling guard.</summary>
    public bool Guarded;

    /// <summary>Body position before the step (valid while <see cref="Guarded"/>).</summary>
    public JVector StepStart;

    /// <summary>Waiting in one of the physics system's lists of bodies that may have moved.</summary>
    public bool Suspected;

    /// <summary>Taken out of the world; a suspicion left over from before is ignored.</summary>
    public bool Removed;

    /// <summary>Transforms this body watches for moves (see <see cref="PoseWatch"/>).</summary>
    public List<Transform> Watched { get; } = new(1);

    /// <summary>Radius of the body's first solid capsule, which stands for it in a crowd (0: it has none).</summary>
    public float CrowdRadius;

    /// <summary>Half the height of that capsule, caps included.</summary>
    public float CrowdHalfHeight;

    /// <summary>Where that capsule's centre sits from the Jitter2 body's origin, in the body's frame.</summary>
    public JVector CrowdCentre;

    /// <summary>A static body's shapes in the physics system's tree of static colliders.</summary>
    public List<StaticQueryProxy> StaticEntries { get; } = new(0);

    /// <summary>Listed among the bodies that keep apart.</summary>
    public bool InCrowd;

    public bool IsStatic => Component is null;

    /// <summary>Placed by code rather than by the simulation: static and kinematic bodies.</summary>
    public bool IsCodeDriven => Component is not { IsKinematic: false };
}
