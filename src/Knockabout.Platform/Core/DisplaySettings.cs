namespace Knockabout.Platform;

/// <summary>
/// What the game wants of the window: full screen or a window, and vertical sync. The host applies a change before
/// the next frame and writes back a switch it made itself (a full-screen key), so the game always reads the window's
/// real mode.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Full screen (borderless over the monitor) rather than a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public bool VSync { get; set; }
}
