using Jitter2.Collision;

namespace Knockabout.Platform.Physics;

/// <summary>Keeps triggers out of the contact solver and applies the layer collision matrix to solid pairs.</summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b)
        {
            return true;
        }
        var ca = a.Owner;
        var cb = b.Owner;
        return !ca.IsTrigger && !cb.IsTrigger && layers.Collides(ca.LayerNumber, cb.LayerNumber);
    }
}
