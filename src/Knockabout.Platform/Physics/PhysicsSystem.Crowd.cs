using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Knockabout.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The gap crowd bodies keep between their capsules (metres). Units that stand a hand's width apart give the
    /// simulation no contacts to solve between them, so a crowd costs it no more than scattered units do.
    /// </summary>
    internal const float CrowdGap = 0.1f;

    /// <summary>How near, beyond <see cref="CrowdGap"/>, two crowd bodies come before their velocities are limited (metres).</summary>
    internal const float CrowdSkin = 0.1f;

    /// <summary>Fastest that two overlapping crowd bodies are eased apart, each (metres a second).</summary>
    internal const float CrowdSeparationSpeed = 0.5f;

    private const int CrowdPasses = 3;

    private readonly List<BodyLink> _crowd = new();
    private readonly List<CrowdContact> _crowdContacts = new();
    private CrowdMember[] _members = [];
    private int[] _byX = [];

    /// <summary>A body's <see cref="RigidBody.KeepApart"/> or its shapes changed: it joins or leaves the crowd.</summary>
    internal void CrowdChanged(BodyLink link)
    {
        var member = !link.Removed && link.CrowdRadius > 0f && link.Component is { KeepApart: true };
        if (member == link.InCrowd)
        {
            return;
        }
        link.InCrowd = member;
        if (member)
        {
            _crowd.Add(link);
        }
        else
        {
            _crowd.Remove(link);
        }
    }

    /// <summary>
    /// Before a step: a crowd body never drives into another one. Where two upright capsules come within
    /// <see cref="CrowdSkin"/> of the <see cref="CrowdGap"/> they keep, each keeps of its velocity towards the other
    /// only what closes half of what is left this step, so it stops or slides along the other instead of pushing
    /// into it, and one walking behind another keeps its distance; capsules nearer than the gap are eased apart.
    /// Velocity along the other and vertical speed are kept. What the other does is not counted: it may itself be
    /// blocked further on.
    /// </summary>
    private void KeepCrowdApart(float fixedDelta)
    {
        var count = _crowd.Count;
        if (count < 2)
        {
            return;
        }
        GatherCrowd(count);
        FindCrowdContacts(count);
        if (_crowdContacts.Count == 0)
        {
            return;
        }
        var contacts = CollectionsMarshal.AsSpan(_crowdContacts);
        var halfRate = 0.5f / fixedDelta;
        for (var pass = 0; pass < CrowdPasses; pass++)
        {
            foreach (ref readonly var contact in contacts)
            {
                ref var a = ref _members[contact.A];
                ref var b = ref _members[contact.B];
                var allowed = contact.Gap > 0f ? contact.Gap * halfRate : MathF.Max(contact.Gap * halfRate, -CrowdSeparationSpeed);
                Limit(ref a, contact.Normal, allowed);
                Limit(ref b, -contact.Normal, allowed);
            }
        }
        for (var i = 0; i < count; i++)
        {
            ref var m = ref _members[i];
            if (m.Steered && m.Velocity != m.Start)
            {
                var jb = _crowd[i].Body;
                jb.Velocity = new JVector(m.Velocity.X, jb.Velocity.Y, m.Velocity.Y);
            }
        }
    }

    private static void Limit(ref CrowdMember m, Vector2 towards, float allowed)
    {
        var into = Vector2.Dot(m.Velocity, towards);
        if (m.Steered && into > allowed)
        {
            m.Velocity -= towards * (into - allowed);
        }
    }

    private void GatherCrowd(int count)
    {
        if (_members.Length < count)
        {
            _members = new CrowdMember[Math.Max(count, _members.Length * 2)];
            var order = new int[_members.Length];
            // Keep the previous order: the crowd moves little between steps, so it stays nearly sorted.
            Array.Copy(_byX, order, _byX.Length);
            for (var i = _byX.Length; i < order.Length; i++)
            {
                order[i] = i;
            }
            _byX = order;
        }
        for (var i = 0; i < count; i++)
        {
            var link = _crowd[i];
            var jb = link.Body;
            var centre = jb.Position + JVector.Transform(link.CrowdCentre, jb.Orientation);
            var v = jb.Velocity;
            var velocity = new Vector2(v.X, v.Z);
            _members[i] = new CrowdMember
            {
                Centre = new Vector3(centre.X, centre.Y, centre.Z),
                Radius = link.CrowdRadius,
                HalfHeight = link.CrowdHalfHeight,
                Start = velocity,
                Velocity = velocity,
                Steered = link.Component is { IsKinematic: false },
            };
        }
    }

    private void FindCrowdContacts(int count)
    {
        _crowdContacts.Clear();
        // Indexes past the crowd's size (left from a larger crowd) are dropped from the order.
        var order = _byX;
        var n = 0;
        var widest = 0f;
        for (var i = 0; i < order.Length; i++)
        {
            if (order[i] < count)
            {
                order[n++] = order[i];
            }
        }
        for (var i = n; i < order.Length; i++)
        {
            order[i] = i;
        }
        for (var i = 1; i < count; i++)
        {
            var k = order[i];
            var x = _members[k].Centre.X;
            var j = i - 1;
            while (j >= 0 && _members[order[j]].Centre.X > x)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        for (var i = 0; i < count; i++)
        {
            widest = MathF.Max(widest, _members[i].Radius);
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref _members[order[i]];
            var reachX = a.Radius + widest + CrowdGap + CrowdSkin;
            for (var j = i + 1; j < count; j++)
            {
                ref readonly var b = ref _members[order[j]];
                var dx = b.Centre.X - a.Centre.X;
                if (dx > reachX)
                {
                    break;
                }
                var dz = b.Centre.Z - a.Centre.Z;
                var reach = a.Radius + b.Radius;
                var near = reach + CrowdGap + CrowdSkin;
                var squared = dx * dx + dz * dz;
                if (squared >= near * near || MathF.Abs(b.Centre.Y - a.Centre.Y) >= a.HalfHeight + b.HalfHeight)
                {
                    continue;
                }
                var distance = MathF.Sqrt(squared);
                // Two capsules on one spot part along x.
                var normal = distance > 1e-5f ? new Vector2(dx, dz) / distance : Vector2.UnitX;
                _crowdContacts.Add(new CrowdContact(order[i], order[j], normal, distance - reach - CrowdGap));
            }
        }
    }

    /// <summary>One crowd body this step: its capsule's centre and size, its velocity across (x, z) before and while it is limited.</summary>
    /// <remarks>Plain fields, not properties: members are read through readonly references in the pair loop, where
    /// property getters of a mutable struct would copy the whole member on every read.</remarks>
    private struct CrowdMember
    {
        public Vector3 Centre;
        public float Radius;
        public float HalfHeight;
        public Vector2 Start;
        public Vector2 Velocity;
        public bool Steered;
    }

    /// <summary>Two crowd bodies near each other: the direction across from the first to the second and the gap between their capsules (negative: overlap).</summary>
    private readonly record struct CrowdContact(int A, int B, Vector2 Normal, float Gap);
}
