using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>Short names of keys and pad controls as prompts and help lines show them ("Space", "LShift", "X", "RT").</summary>
public static class ControlNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift => "LShift",
        Key.RightShift => "RShift",
        Key.LeftControl => "LCtrl",
        Key.RightControl => "RCtrl",
        Key.LeftAlt => "LAlt",
        Key.RightAlt => "RAlt",
        _ => key.ToString(),
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        _ => button.ToString(),
    };

    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX or GamepadAxis.LeftY => "L-Stick",
        _ => "R-Stick",
    };

    /// <summary>A stick pushed one way ("R-Up", "R-Left"); a trigger by its name.</summary>
    public static string Of(GamepadAxis axis, bool negative) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.RightX => (axis == GamepadAxis.LeftX ? "L-" : "R-") + (negative ? "Left" : "Right"),
        GamepadAxis.LeftY or GamepadAxis.RightY => (axis == GamepadAxis.LeftY ? "L-" : "R-") + (negative ? "Down" : "Up"),
        _ => Of(axis),
    };

    /// <summary>What works <paramref name="controls"/> on <paramref name="device"/>: its first key, or its first pad button or axis; "" for the mouse or when nothing is bound there.</summary>
    public static string Prompt(ControlSet controls, InputDevice device) => device switch
    {
        InputDevice.Keyboard when controls.Keys.Count > 0 => Of(controls.Keys[0]),
        InputDevice.Gamepad when controls.Pad.Count > 0 => Of(controls.Pad[0]),
        InputDevice.Gamepad when controls.PadAxes.Count > 0 => Of(controls.PadAxes[0], negative: false),
        InputDevice.Gamepad when controls.PadAxesNegative.Count > 0 => Of(controls.PadAxesNegative[0], negative: true),
        _ => "",
    };
}
