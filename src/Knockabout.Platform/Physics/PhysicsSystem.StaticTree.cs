using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    // Every static collider's shape once more, in a tree of its own. The game's ground, wall and pit probes ask for
    // layers only static colliders use; searched in the world's tree they would wade through every unit of a crowd.
    private readonly DynamicTree _staticTree = new(static (_, _) => false);
    private int _movingLayers;
    private bool _movingLayersStale;

    /// <summary>
    /// The tree a query with <paramref name="layerMask"/> searches: the static colliders' own when no collider on a
    /// rigid body has a layer in the mask (so the world's tree could report nothing more), else the world's.
    /// </summary>
    private DynamicTree QueryTree(int layerMask)
    {
        if (_movingLayersStale)
        {
            _movingLayersStale = false;
            _movingLayers = 0;
            foreach (var link in _links)
            {
                if (!link.IsStatic)
                {
                    foreach (var c in link.Colliders)
                    {
                        _movingLayers |= 1 << c.LayerNumber;
                    }
                }
            }
        }
        return (layerMask & _movingLayers) == 0 ? _staticTree : Tree;
    }

    /// <summary>A collider's object changed its layer, or a collider joined or left a body.</summary>
    internal void LayersChanged() => _movingLayersStale = true;

    /// <summary>After a static body's shapes were made anew: they replace its entries in the static tree.</summary>
    private void ListStatic(BodyLink link)
    {
        UnlistStatic(link);
        foreach (var c in link.Colliders)
        {
            var entry = new StaticQueryProxy(c.Shape!);
            _staticTree.AddProxy(entry, active: false);
            link.StaticEntries.Add(entry);
        }
    }

    /// <summary>A static body moved: its entries follow.</summary>
    private void MoveStatic(BodyLink link)
    {
        foreach (var entry in link.StaticEntries)
        {
            _staticTree.Update(entry);
        }
    }

    private void UnlistStatic(BodyLink link)
    {
        foreach (var entry in link.StaticEntries)
        {
            _staticTree.RemoveProxy(entry);
        }
        link.StaticEntries.Clear();
    }

    /// <summary>The shape a tree entry found by a query stands for.</summary>
    internal static RigidBodyShape ShapeOf(IDynamicTreeProxy proxy) =>
        proxy as RigidBodyShape ?? ((StaticQueryProxy)proxy).Shape;
}
