namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// Systems with declared places that write every hook they get to the journal the content registers as
/// <see cref="JournalName"/>. Two of them share a place on purpose.
/// </summary>
internal abstract class OrderedSystem : RuntimeSystem
{
    public const string JournalName = "SystemJournal";

    private List<string> _journal = null!;

    protected internal override void Initialize() => _journal = Runtime.Content.Load<List<string>>(JournalName)!;

    protected internal override void InputPhase() => Write("Input");

    protected internal override void PhysicsStep(float fixedDelta) => Write("Physics");

    protected internal override void AnimationPhase(float deltaTime) => Write("Animation");

    protected internal override void LatePhase(float deltaTime) => Write("Late");

    protected internal override void SceneUnloaded() => Write("SceneUnloaded");

    protected internal override void Shutdown() => Write("Shutdown");

    private void Write(string hook) => _journal.Add($"{hook}:{GetType().Name}");
}

internal sealed class FirstSystem : OrderedSystem
{
    public override int Order => -5;
}

internal sealed class TiedAlphaSystem : OrderedSystem
{
    public override int Order => 40;
}

internal sealed class TiedBetaSystem : OrderedSystem
{
    public override int Order => 40;
}

internal sealed class LastSystem : OrderedSystem
{
    public override int Order => 900;
}
