namespace Knockabout.Platform.Tests.Core;

/// <summary>A runtime system that writes each frame-loop phase it is called in to a journal.</summary>
internal sealed class PhaseRecorder : RuntimeSystem
{
    public List<string> Journal { get; set; } = new();

    public override int Order => 0;

    protected internal override void InputPhase() => Journal.Add("system.Input");

    protected internal override void PhysicsStep(float fixedDelta) => Journal.Add($"system.PhysicsStep({fixedDelta})");

    protected internal override void AnimationPhase(float deltaTime) => Journal.Add("system.Animation");

    protected internal override void LatePhase(float deltaTime) => Journal.Add("system.Late");

    protected internal override void SceneUnloaded() => Journal.Add("system.SceneUnloaded");
}
