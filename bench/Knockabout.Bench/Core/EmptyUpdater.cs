using Knockabout.Platform;

namespace Knockabout.Bench.Core;

/// <summary>A component whose only cost is being called every frame.</summary>
internal sealed class EmptyUpdater : Component
{
    protected internal override void Update() { }
}
