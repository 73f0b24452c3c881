namespace Knockabout.Platform;

/// <summary>Routine wait: resume after this many seconds of game time (scaled; stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Seconds of game time to wait.</summary>
    public float Seconds { get; } = seconds;
}
