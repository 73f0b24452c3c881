using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Knockabout.Platform.Physics;

namespace Knockabout.Bench.Physics;

/// <summary>
/// The game's per-frame queries on the walking strip: an attack's hit box beside a unit and the ground ray under it,
/// bare Jitter2 (tree query plus narrow phase, tree ray cast) against the platform facade
/// (goals: overlap box among 200 bodies under 2 µs, ray cast under 3 µs, no allocation).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsQueryBenchmarks
{
    private static readonly Vector3 HitBoxHalf = new(0.5f, 0.5f, 1f);

    // Like the wrapper, a ray that starts inside a shape (here the unit's own capsule) does not hit it.
    private static readonly DynamicTree.RayCastFilterPost OutsideOnly = static result => result.Normal != JVector.Zero;

    private readonly List<Collider> _found = new();
    private BareJitterScene _bare = null!;
    private WrapperScene _wrapper = null!;
    private int _next;

    /// <summary>Units (and as many tiles) in the world.</summary>
    [Params(10, 200, 1_000)]
    public int Units { get; set; }

    /// <summary>Builds both scenes.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _bare = new BareJitterScene(Units);
        _wrapper = new WrapperScene(Units);
        _wrapper.MakeCurrent();
    }

    /// <summary>Frees both worlds.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _wrapper.Dispose();
    }

    /// <summary>Bare Jitter2 overlap box (axis aligned, one unit to the right of a unit, at hip height).</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("OverlapBox")]
    public int BareOverlapBox()
    {
        var c = _bare.Centre(Pick());
        var centre = new JVector(c.X + 0.8f, c.Y, c.Z);
        var half = new JVector(HitBoxHalf.X, HitBoxHalf.Y, HitBoxHalf.Z);
        var counter = new BareOverlapCounter(SupportPrimitives.CreateBox(half), centre);
        var box = new JBoundingBox(centre - half, centre + half);
        _bare.World.DynamicTree.Query(ref counter, in box);
        return counter.Count;
    }

    /// <summary>The facade's overlap box into a reused list.</summary>
    [Benchmark]
    [BenchmarkCategory("OverlapBox")]
    public int WrapperOverlapBox()
    {
        var feet = _wrapper.Feet(Pick());
        return Physics3D.OverlapBox(feet + new Vector3(0.8f, StripLayout.Height / 2f, 0f), HitBoxHalf, Quaternion.Identity, Physics3D.AllLayers, _found);
    }

    /// <summary>Bare Jitter2 ray cast straight down from a unit's centre, 1 m long.</summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Raycast")]
    public bool BareRaycast()
    {
        var c = _bare.Centre(Pick());
        return _bare.World.DynamicTree.RayCast(c, -JVector.UnitY, 1f, null, OutsideOnly, out _, out _, out _);
    }

    /// <summary>The facade's ray cast straight down from a unit's centre against the ground layer.</summary>
    [Benchmark]
    [BenchmarkCategory("Raycast")]
    public bool WrapperRaycast()
    {
        var feet = _wrapper.Feet(Pick());
        return Physics3D.Raycast(feet + new Vector3(0f, StripLayout.Height / 2f, 0f), -Vector3.UnitY, 1f, LayerMask.GetMask("Environment"));
    }

    private int Pick()
    {
        _next = (_next + 7) % Units;
        return _next;
    }
}
