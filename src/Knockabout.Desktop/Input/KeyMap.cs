using Knockabout.Platform.Input;
using Raylib_cs;
using GamepadAxis = Knockabout.Platform.Input.GamepadAxis;
using GamepadButton = Knockabout.Platform.Input.GamepadButton;

namespace Knockabout.Desktop.Input;

/// <summary>Which raylib key, gamepad button and axis stands for each of the platform's.</summary>
internal static class KeyMap
{
    /// <summary>Platform keys with their raylib key; every bindable key appears once.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(static k => k.Raylib, static k => k.Key);

    /// <summary>The platform key for a raylib key; <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key ToPlatform(KeyboardKey raylib) => ByRaylib.GetValueOrDefault(raylib, Key.None);

    /// <summary>Platform gamepad buttons by position with raylib's names for the same positions.</summary>
    public static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    /// <summary>Sticks; raylib reports y growing downwards, the platform upwards, hence the sign.</summary>
    public static readonly (GamepadAxis Axis, Raylib_cs.GamepadAxis Raylib, float Sign)[] Sticks =
    [
        (GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX, 1f),
        (GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY, -1f),
        (GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX, 1f),
        (GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY, -1f),
    ];

    /// <summary>Triggers; raylib reports -1 at rest and 1 fully pulled, the platform 0 to 1.</summary>
    public static readonly (GamepadAxis Axis, Raylib_cs.GamepadAxis Raylib)[] Triggers =
    [
        (GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    ];

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        // Letters, digits and function keys run in the same order in both enumerations.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            keys.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            keys.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            keys.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        keys.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return keys.ToArray();
    }
}
