using Knockabout.Platform.Physics;

namespace Knockabout.Platform.Tests.Physics;

/// <summary>Remembers every trigger entry its object receives, with the frame it came in.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<(Collider Other, int Frame)> Entries { get; } = new();

    public IEnumerable<string> Names => Entries.Select(e => e.Other.Name);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add((other, Time.FrameCount));
}
