using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Keeps triggers out of the contact solver and applies the layer collision matrix to solid pairs. Jitter2 asks it
/// about every pair of shapes whose boxes overlap, before every step's contact test.
/// </summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    /// <summary>
    /// How far apart (metres) two upright capsules stand at least before their contact test is skipped: well beyond
    /// the 2 mm at which Jitter2 drops a contact that separates, so no contact they had can outlive the skip.
    /// </summary>
    private const float ApartMargin = 0.01f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b)
        {
            return true;
        }
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger || !layers.Collides(ca.LayerNumber, cb.LayerNumber))
        {
            return false;
        }
        // Units in a crowd keep a gap, yet their boxes overlap across the diagonal: such pairs cannot touch, and the
        // general contact test would find that out at some cost every step.
        return !(proxyA is CapsuleProxy capsuleA && proxyB is CapsuleProxy capsuleB && Apart(capsuleA, capsuleB));
    }

    private static bool Apart(CapsuleProxy a, CapsuleProxy b)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        if (!Upright(da.Orientation) || !Upright(db.Orientation))
        {
            return false;
        }
        var dx = da.Position.X - db.Position.X;
        var dz = da.Position.Z - db.Position.Z;
        var reach = a.Radius + b.Radius + ApartMargin;
        return dx * dx + dz * dz > reach * reach;
    }

    // A turn about the vertical alone keeps a capsule's axis upright.
    private static bool Upright(in JQuaternion q) => q.X == 0f && q.Z == 0f;
}
