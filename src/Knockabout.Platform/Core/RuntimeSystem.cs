namespace Knockabout.Platform;

/// <summary>
/// A subsystem that joins the frame loop at fixed points (physics, animation, UI events, audio).
/// Systems are created once per runtime by <see cref="Runtime.GetSystem{T}"/> and called in creation order.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>The runtime this system belongs to.</summary>
    public Runtime Runtime { get; internal set; } = null!;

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
