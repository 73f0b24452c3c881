namespace Knockabout.Platform.Input;

/// <summary>Gamepad axes: sticks -1..1 (y +1 is up), triggers 0..1.</summary>
public enum GamepadAxis
{
#pragma warning disable CS1591 // the axis names speak for themselves
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
#pragma warning restore CS1591
}
