namespace Knockabout.Platform;

/// <summary>
/// A subsystem that joins the frame loop at fixed points (physics, animation, UI events, audio). Systems are created
/// once per runtime by <see cref="Runtime.GetSystem{T}"/>; within every phase they run by their declared
/// <see cref="Order"/> (see <see cref="Runtime.Frame"/> for the whole frame), never in the order a scene created them.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>The runtime this system belongs to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>
    /// This system's place in every phase, in scene unloading and at shut-down: lower runs first, equal places run
    /// by type name. The platform's places are in <see cref="SystemOrder"/>.
    /// </summary>
    public abstract int Order { get; }

    /// <summary>Called once, right after the system is created.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>First phase of a frame: input and UI events.</summary>
    protected internal virtual void InputPhase() { }

    /// <summary>One physics step, after every component's <c>FixedUpdate</c> and before physics-step waits resume.</summary>
    protected internal virtual void PhysicsStep(float fixedDelta) { }

    /// <summary>After updates, routines and invokes: animation evaluation and its events.</summary>
    protected internal virtual void AnimationPhase(float deltaTime) { }

    /// <summary>After every <c>LateUpdate</c>, before the host renders (audio mixing, particles).</summary>
    protected internal virtual void LatePhase(float deltaTime) { }

    /// <summary>When the scene is about to be replaced (its objects are already destroyed).</summary>
    protected internal virtual void SceneUnloaded() { }

    /// <summary>When the runtime ends: release unmanaged resources.</summary>
    protected internal virtual void Shutdown() { }
}
