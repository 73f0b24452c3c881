namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// Writes every life-cycle hook it receives to a shared journal as "label.Hook", then runs an optional
/// reaction, so a test can read the exact order of calls and make a hook do something.
/// </summary>
internal sealed class Probe : Component
{
    public required List<string> Journal { get; init; }

    public required string Label { get; init; }

    /// <summary>Whether <c>FixedUpdate</c> is written down too; off by default so frame journals stay short.</summary>
    public bool WatchesPhysics { get; init; }

    /// <summary>Runs after a hook has been written down; receives the hook's name.</summary>
    public Action<Probe, string>? React { get; set; }

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void Update() => Record(nameof(Update));

    protected internal override void FixedUpdate()
    {
        if (WatchesPhysics)
        {
            Record(nameof(FixedUpdate));
        }
    }

    protected internal override void LateUpdate() => Record(nameof(LateUpdate));

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string hook)
    {
        Journal.Add($"{Label}.{hook}");
        React?.Invoke(this, hook);
    }
}
