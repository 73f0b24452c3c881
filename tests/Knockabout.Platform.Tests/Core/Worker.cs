using System.Collections;

namespace Knockabout.Platform.Tests.Core;

/// <summary>
/// A component with routines and invoke targets that write to a journal, for the scheduling tests.
/// </summary>
internal sealed class Worker : Component
{
    public List<string> Journal { get; init; } = new();

    /// <summary>Frames the <see cref="Ticking"/> routines have run through.</summary>
    public int Ticks { get; private set; }

    /// <summary>Counts one tick every frame, for ever.</summary>
    public IEnumerator Ticking()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    /// <summary>Writes its label every frame, for ever.</summary>
    public IEnumerator Repeating(string label)
    {
        while (true)
        {
            Journal.Add(label);
            yield return null;
        }
    }

    /// <summary>Waits on <paramref name="wait"/>, then writes the frame it resumed in.</summary>
    public IEnumerator AfterWait(object? wait)
    {
        yield return wait;
        Journal.Add($"resumed@{Time.FrameCount}{(Runtime.Time.InFixedStep ? " in step" : "")}");
    }

    /// <summary>Invoke target.</summary>
    public void Ping() => Journal.Add($"Ping@{Time.FrameCount}");

    /// <summary>Invoke target.</summary>
    public void Pong() => Journal.Add($"Pong@{Time.FrameCount}");
}
