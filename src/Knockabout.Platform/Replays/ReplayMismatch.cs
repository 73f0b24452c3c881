namespace Knockabout.Platform.Replays;

/// <summary>Where a replay first left the recorded run: the frame and what differs, in words.</summary>
public sealed record ReplayMismatch(int Frame, string Difference)
{
    /// <summary>The one line a replay reports.</summary>
    public override string ToString() => $"the replay differs from the recording at frame {Frame}: {Difference}";
}
