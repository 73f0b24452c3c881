using System.Numerics;

namespace Knockabout.Platform.Physics;

/// <summary>
/// Physics for game code: queries and settings of the current runtime's <see cref="PhysicsSystem"/>.
/// Every query sees colliders switched on or off and static or kinematic colliders moved by code at once; a dynamic
/// body is where the last step left it until the next step applies a move made by code. Queries take trigger
/// colliders like solid ones, skip disabled and destroyed colliders and report colliders in registration order.
/// The array forms allocate; the list and buffer forms do not.
/// </summary>
public static class Physics3D
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    [ThreadStatic] private static PhysicsSystem? _system;

    private static PhysicsSystem System
    {
        get
        {
            var runtime = Runtime.Current;
            var system = _system;
            if (system is null || system.Runtime != runtime)
            {
                _system = system = runtime.GetSystem<PhysicsSystem>();
            }
            return system;
        }
    }

    /// <summary>World gravity, (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System.LayerCollisions.SetCollision(a, b, !ignore);

    /// <summary>Whether layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => !System.LayerCollisions.Collides(a, b);

    /// <summary>Colliders overlapping a box with the given centre, half size and rotation.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers)
    {
        var s = System;
        s.OverlapBox(center, halfExtents, orientation, layerMask, s.Scratch);
        return s.Scratch.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping a box; returns their number.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, List<Collider> results) =>
        System.OverlapBox(center, halfExtents, orientation, layerMask, results);

    /// <summary>Writes the first colliders overlapping a box into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers)
    {
        var s = System;
        s.OverlapBox(center, halfExtents, orientation, layerMask, s.Scratch);
        return CopyOut(s.Scratch, results);
    }

    /// <summary>Colliders overlapping a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var s = System;
        s.OverlapSphere(center, radius, layerMask, s.Scratch);
        return s.Scratch.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping a sphere; returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results) =>
        System.OverlapSphere(center, radius, layerMask, results);

    /// <summary>Writes the first colliders overlapping a sphere into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        var s = System;
        s.OverlapSphere(center, radius, layerMask, s.Scratch);
        return CopyOut(s.Scratch, results);
    }

    /// <summary>Whether any collider overlaps the capsule of radius <paramref name="radius"/> around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers)
    {
        var s = System;
        return s.OverlapCapsule(start, end, radius, layerMask, s.Scratch) > 0;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping a capsule around a segment; returns their number.</summary>
    public static int OverlapCapsule(Vector3 start, Vector3 end, float radius, int layerMask, List<Collider> results) =>
        System.OverlapCapsule(start, end, radius, layerMask, results);

    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/>. The direction need not be unit
    /// length. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Whether a ray hits anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, maxDistance, layerMask, out _);

    private static int CopyOut(List<Collider> found, Collider[] results)
    {
        var n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        return n;
    }
}
