namespace Knockabout.Platform;

/// <summary>Routine wait: resume right after the next physics step's simulation.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; the wait carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
