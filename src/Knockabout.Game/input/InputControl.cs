using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>One key, pad button or pad axis, as the remapping screen captures and shows it.</summary>
public readonly record struct InputControl
{
    private InputControl(Key key, GamepadButton? button, GamepadAxis? axis) => (Key, Button, Axis) = (key, button, axis);

    /// <summary>The key, or <see cref="Key.None"/> for a pad control.</summary>
    public Key Key { get; }

    public GamepadButton? Button { get; }

    public GamepadAxis? Axis { get; }

    public bool IsKey => Key != Key.None;

    public static InputControl Of(Key key) => new(key, null, null);

    public static InputControl Of(GamepadButton button) => new(Key.None, button, null);

    public static InputControl Of(GamepadAxis axis) => new(Key.None, null, axis);

    /// <summary>The short name prompts use ("J", "LShift", "X", "RT").</summary>
    public string Name => IsKey ? ControlNames.Of(Key) : Button is { } b ? ControlNames.Of(b) : ControlNames.Of(Axis!.Value);
}
