using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;

    /// <summary>A list the facade's array-returning queries fill before copying.</summary>
    internal List<Collider> Scratch { get; } = new();

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a turned box, in registration order.</summary>
    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, List<Collider> results)
    {
        PrepareQuery();
        results.Clear();
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(Collider.MinimumSize));
        orientation = Quaternion.Normalize(orientation);
        var extents = Bounds.RotatedExtents(half, orientation);
        var box = new JBoundingBox((center - extents).ToJitter(), (center + extents).ToJitter());
        var sink = new OverlapSink<SupportPrimitives.Box>(SupportPrimitives.CreateBox(half.ToJitter()), orientation.ToJitter(), center.ToJitter(), layerMask, results, UprightProbe.None);
        QueryTree(layerMask).Query(ref sink, in box);
        SortBySequence(results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a sphere, in registration order.</summary>
    internal int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        PrepareQuery();
        results.Clear();
        radius = MathF.Max(MathF.Abs(radius), Collider.MinimumSize);
        var reach = new Vector3(radius);
        var box = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        var probe = new UprightProbe(center.ToJitter(), center.Y, radius);
        var sink = new OverlapSink<SupportPrimitives.Sphere>(SupportPrimitives.CreateSphere(radius), JQuaternion.Identity, center.ToJitter(), layerMask, results, probe);
        QueryTree(layerMask).Query(ref sink, in box);
        SortBySequence(results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the capsule around a segment, in registration order.</summary>
    internal int OverlapCapsule(Vector3 start, Vector3 end, float radius, int layerMask, List<Collider> results)
    {
        PrepareQuery();
        results.Clear();
        radius = MathF.Max(MathF.Abs(radius), Collider.MinimumSize);
        var axis = end - start;
        var length = axis.Length();
        // A capsule standing straight up (the ground probe) can take the fast test against unturned boxes; its turn
        // is one of two, worked out once (its unit axis is exactly up or down).
        var upright = start.X == end.X && start.Z == end.Z;
        var turn = !(length > 1e-6f) ? JQuaternion.Identity
            : upright && float.IsFinite(length) ? (end.Y > start.Y ? UprightTurn : UpsideDownTurn)
            : JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / length).ToJitter());
        var reach = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(start, end) - reach).ToJitter(), (Vector3.Max(start, end) + reach).ToJitter());
        var capsule = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        var probe = upright ? new UprightProbe(Vector3.Min(start, end).ToJitter(), MathF.Max(start.Y, end.Y), radius) : UprightProbe.None;
        var sink = new OverlapSink<SupportPrimitives.Capsule>(capsule, turn, ((start + end) * 0.5f).ToJitter(), layerMask, results, probe);
        QueryTree(layerMask).Query(ref sink, in box);
        SortBySequence(results);
        return results.Count;
    }

    private static readonly JQuaternion UprightTurn = JQuaternion.CreateFromToRotation(JVector.UnitY, new JVector(0f, 1f, 0f));
    private static readonly JQuaternion UpsideDownTurn = JQuaternion.CreateFromToRotation(JVector.UnitY, new JVector(0f, -1f, 0f));

    /// <summary>The nearest live, unmasked collider along a ray; a ray that starts inside a collider does not hit that one.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        PrepareQuery();
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !(maxDistance > 0f))
        {
            return false;
        }
        var unit = direction / MathF.Sqrt(lengthSquared);
        _rayMask = layerMask;
        var tree = QueryTree(layerMask);
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderProxy { Owner: var c })
        {
            return false;
        }
        hit = new RaycastHit(c, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Whether a query with <paramref name="layerMask"/> may report <paramref name="c"/>.</summary>
    internal static bool Accepts(Collider c, int layerMask) => c.IsLive && (layerMask & (1 << c.LayerNumber)) != 0;

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) => proxy is IColliderProxy { Owner: var c } && Accepts(c, _rayMask);

    // Jitter2 reports a ray that starts inside a shape as a hit at distance 0 without a normal.
    private static bool RejectStartInside(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private static void SortBySequence(List<Collider> list)
    {
        // Results are few and the tree often returns them nearly sorted, so an insertion sort wins.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Sequence > c.Sequence)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
