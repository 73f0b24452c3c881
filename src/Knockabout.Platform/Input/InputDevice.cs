namespace Knockabout.Platform.Input;

/// <summary>The kind of device the player used last; prompts and the mouse cursor follow it.</summary>
public enum InputDevice
{
    /// <summary>A key went down.</summary>
    Keyboard,
    /// <summary>The mouse moved or a mouse button went down.</summary>
    Mouse,
    /// <summary>A pad button went down or a stick or trigger was pushed well away from rest.</summary>
    Gamepad,
}
