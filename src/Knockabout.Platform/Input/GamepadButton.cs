namespace Knockabout.Platform.Input;

/// <summary>Gamepad buttons by position (A is the bottom face button).</summary>
public enum GamepadButton
{
#pragma warning disable CS1591 // the button names speak for themselves
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
#pragma warning restore CS1591
}
