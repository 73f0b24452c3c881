using Knockabout.Platform;
using Knockabout.Platform.Replays;

namespace Knockabout.Desktop.Monkey;

/// <summary>
/// Follows a run's checkpoints with the parts that move by themselves left out (the clock, the random source) and
/// says for how many frames nothing else has changed.
/// </summary>
internal sealed class StallWatch(IReadOnlyList<string> clockwork)
{
    private ulong? _last;
    private int _changedAt;

    /// <summary>Frames since the state last changed, as of <paramref name="checkpoint"/>.</summary>
    public int FramesUnchanged(ReplayCheckpoint checkpoint)
    {
        var hash = new StateHash();
        foreach (var part in checkpoint.Parts)
        {
            if (part.Kind == StatePartKind.Global && clockwork.Contains(part.Name))
            {
                continue;
            }
            hash.Add((int)part.Kind);
            hash.Add(part.Name);
            hash.Add(part.Hash);
        }
        if (hash.Value != _last)
        {
            _last = hash.Value;
            _changedAt = checkpoint.Frame;
        }
        return checkpoint.Frame - _changedAt;
    }
}
