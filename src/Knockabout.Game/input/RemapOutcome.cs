namespace Knockabout.Game;

/// <summary>What became of a control the player pressed for a binding.</summary>
public enum RemapOutcome
{
    /// <summary>Bound (or it was bound there already).</summary>
    Assigned,
    /// <summary>Another control uses it: nothing changed yet; swapping is the player's choice.</summary>
    Conflict,
    /// <summary>Kept for the game itself (pause, full screen): never bound.</summary>
    Reserved,
}
