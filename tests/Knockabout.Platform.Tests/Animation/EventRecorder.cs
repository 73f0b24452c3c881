namespace Knockabout.Platform.Tests.Animation;

/// <summary>Receives animation events by name and notes each call; a test can react to a call through <see cref="OnCall"/>.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public Action<string>? OnCall { get; set; }

    public void Ready() => Record("Ready");

    public void Say(string text) => Record($"Say:{text}");

    public void Push(float force) => Record($"Push:{force}");

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
