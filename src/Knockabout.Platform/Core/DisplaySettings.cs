namespace Knockabout.Platform;

/// <summary>
/// What the game wants of the window: full screen or a window, vertical sync and the player's frame cap. The host
/// applies a change before the next frame and writes back a switch it made itself (a full-screen key), so the game
/// always reads the window's real mode.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Full screen (borderless over the monitor) rather than a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public bool VSync { get; set; }

    /// <summary>
    /// The player's frame cap, frames per second, which the host aims for instead of the game's target frame rate;
    /// -1 for none (as fast as the machine goes), 0 (the start) to follow the game's target.
    /// </summary>
    public int FrameRate { get; set; }
}
