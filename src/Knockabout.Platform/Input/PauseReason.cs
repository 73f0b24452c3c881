namespace Knockabout.Platform.Input;

/// <summary>Why the platform asks the game to pause (see <see cref="Application.PauseRequested"/>).</summary>
public enum PauseReason
{
    /// <summary>The window lost the keyboard focus: the player is looking elsewhere.</summary>
    FocusLost,
    /// <summary>A gamepad that was plugged in went away, perhaps the one the player held.</summary>
    GamepadDisconnected,
}
