/*
 * Checks that walking bodies flagged KeepApart stay clear of one another without shoving a
 * standing one. Each test lays a ground, places capsule units on it, then sets horizontal
 * velocities again before every single step, because units are steered that way and the simulation
 * may change velocity in between. Vertical velocity is normally carried over so that falling and
 * ground contact stay with the physics. The ring test measures pairwise capsule overlap, while the
 * two-body tests compare final positions with the unit radius and the crowd gap.
 */
using System.Numerics;
using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

public sealed class CrowdTests : IDisposable
{
    private const float Walk = 2f;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crowd_walking_at_one_spot_keeps_apart_once_settled(bool facingTheSpot)
    {
        // Twelve units on a ring walk at the centre every step, as engaging enemies walk at their target, and
        // (as they do) turn to face it.
        _world.Ground();
        var units = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 12f);
            var unit = _world.Unit(new Vector3(cos * 3f, 0f, sin * 3f));
            unit.KeepApart = true;
            units.Add(unit);
        }
        var deepest = 0f;
        for (var step = 0; step < 400; step++)
        {
            foreach (var unit in units)
            {
                var to = -unit.Transform.Position with { Y = 0f };
                // Within 1 mm of the centre there is no usable direction, and normalizing a zero
                // vector would give NaN, so the unit stops instead.
                var v = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * Walk : Vector3.Zero;
                unit.Velocity = v with { Y = unit.Velocity.Y };
                if (facingTheSpot && to.LengthSquared() > 1e-6f)
                {
                    unit.Transform.Rotation = MathX.LookRotation(to);
                }
            }
            _world.Run(1);
            // The 3 m walk takes about 75 steps at 0.04 m each; the crush that follows may overlap
            // briefly, so only steps 250 to 399 are measured.
            if (step >= 250)
            {
                deepest = MathF.Max(deepest, DeepestOverlap(units));
            }
        }

        Assert.InRange(deepest, 0f, 0.01f);
    }

    [Fact]
    public void A_unit_walking_at_a_standing_one_stops_short_of_it_and_does_not_push_it()
    {
        _world.Ground();
        var standing = _world.Unit(Vector3.Zero, name: "Standing");
        var walker = _world.Unit(new Vector3(-2f, 0f, 0f), name: "Walker");
        standing.KeepApart = walker.KeepApart = true;

        for (var step = 0; step < 150; step++)
        {
            standing.Velocity = standing.Velocity with { X = 0f, Z = 0f };
            walker.Velocity = new Vector3(Walk, walker.Velocity.Y, 0f);
            _world.Run(1);
        }

        // The standing unit is at x 0, so the distance between centres is minus the walker's x,
        // and two radii come off it: a walker at -0.7 leaves a gap of 0.1.
        var gap = -walker.Transform.Position.X - 2f * PhysicsFixture.UnitRadius;
        Assert.InRange(gap, 0.05f, PhysicsSystem.CrowdGap + 0.01f);
        Assert.Equal(0f, standing.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// An offset of 0.3 is less than the 0.6 of two radii, so walking straight on would hit the
    /// standing unit.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void A_unit_walking_into_another_off_centre_slides_around_it(float offsetZ)
    {
        _world.Ground();
        var standing = _world.Unit(Vector3.Zero, name: "Standing");
        var walker = _world.Unit(new Vector3(-2f, 0f, offsetZ), name: "Walker");
        standing.KeepApart = walker.KeepApart = true;

        for (var step = 0; step < 150; step++)
        {
            standing.Velocity = standing.Velocity with { X = 0f, Z = 0f };
            walker.Velocity = new Vector3(Walk, walker.Velocity.Y, 0f);
            _world.Run(1);
        }

        // It went round on its own side and on along x, never through the standing one.
        Assert.True(walker.Transform.Position.X > 1f, $"the walker is stuck at {walker.Transform.Position}");
        Assert.Equal(MathF.Sign(offsetZ), MathF.Sign(walker.Transform.Position.Z));
        Assert.Equal(0f, standing.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// A free walker covers 2 m/s times 0.02 s, which is 0.04 m in the measured step; a held one
    /// covers nothing. The 0.005 tolerance tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, Walk * PhysicsFixture.Step)]
    public void Only_a_body_that_keeps_apart_is_held_back_at_the_gap(bool walkerKeepsApart, float expectedStep)
    {
        _world.Ground();
        var standing = _world.Unit(Vector3.Zero, name: "Standing");
        // The walker starts exactly at the crowd gap, so any advance would enter it.
        var start = -2f * PhysicsFixture.UnitRadius - PhysicsSystem.CrowdGap;
        var walker = _world.Unit(new Vector3(start, 0f, 0f), name: "Walker");
        standing.KeepApart = true;
        walker.KeepApart = walkerKeepsApart;
        _world.Run(20);

        walker.Velocity = new Vector3(Walk, 0f, 0f);
        _world.Run(1);

        Assert.Equal(expectedStep, walker.Transform.Position.X - start, 0.005f);
    }

    /// <summary>
    /// Visits each unordered pair once, 66 for twelve units. Starting from zero makes separated
    /// units count as no overlap.
    /// </summary>
    private static float DeepestOverlap(List<RigidBody> units)
    {
        var deepest = 0f;
        for (var i = 0; i < units.Count; i++)
        {
            for (var j = i + 1; j < units.Count; j++)
            {
                deepest = MathF.Max(deepest, CapsuleCollider.UprightOverlap(units[i].GetComponent<CapsuleCollider>()!, units[j].GetComponent<CapsuleCollider>()!));
            }
        }
        return deepest;
    }
}
