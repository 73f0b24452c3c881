using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Knockabout.Platform.Physics;

/// <summary>
/// The physics of one runtime: a Jitter2 world stepped once per fixed step on the calling thread, so the same
/// inputs give the same results bit for bit. Each step first brings the world in line with the scene (colliders
/// enabled or disabled, transforms moved by code), then simulates, writes the bodies' poses back to their
/// transforms and reports trigger enters. Game code reaches it through <see cref="Physics3D"/>.
/// </summary>
public sealed partial class PhysicsSystem : RuntimeSystem
{
    /// <inheritdoc />
    public override int Order => SystemOrder.Physics;

    private readonly World _world;
    private readonly LayerCollisionMatrix _layers = new();

    /// <summary>Creates the system with an empty world; runtimes create it on first use.</summary>
    public PhysicsSystem()
    {
        // The regular solver's order of contacts differs from process to process even on one thread, so the same run
        // came out differently now and then (a unit's speed off in the ninth digit, then everything). Replays and the
        // pinned hashes need the same game every time; at the game's body counts the repeatable order costs little.
        // The default narrow-phase filter smooths contacts on triangle meshes' shared edges; our shapes are boxes,
        // capsules and spheres, so it would only be asked about every contact for nothing.
        _world = new World { BroadPhaseFilter = new ContactFilter(_layers), NarrowPhaseFilter = null, SolveMode = SolveMode.Deterministic };
        _rayPre = AcceptRayCandidate;
        _guardPre = AcceptGuardCandidate;
        _rayPost = RejectStartInside;
    }

    /// <summary>Releases the world's unmanaged memory.</summary>
    protected internal override void Shutdown() => _world.Dispose();

    /// <summary>World gravity, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>The live layer collision matrix (a copy of the content's one when it registered one).</summary>
    public LayerCollisionMatrix LayerCollisions => _layers;

    /// <inheritdoc />
    protected internal override void Initialize()
    {
        if (Runtime.Content.Load<LayerCollisionMatrix>(LayerCollisionMatrix.ResourceName) is { } matrix)
        {
            _layers.CopyFrom(matrix);
        }
    }

    /// <inheritdoc />
    protected internal override void PhysicsStep(float fixedDelta)
    {
        Prepare();
        KeepCrowdApart(fixedDelta);
        BeginTunnelGuard(fixedDelta);
        PotentialPairTable.Fit(Tree);
        _world.Step(fixedDelta, multiThread: false);
        EndTunnelGuard();
        WriteBack();
        DetectTriggerEnters();
    }

    private DynamicTree Tree => _world.DynamicTree;

    /// <summary>Slots and pairs in the world tree's table of potential pairs (for tests).</summary>
    internal (int Slots, int Pairs) PotentialPairs => Tree.HashSetInfo;
}
