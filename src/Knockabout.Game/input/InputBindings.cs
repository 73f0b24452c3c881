using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Which keyboard keys and gamepad controls stand for the on-screen controls. The host hands them to the game
/// (from its settings file); <see cref="Current"/> is what the device bridge reads.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Stick deflections shorter than this count as centred (pads rarely rest at exactly zero).</summary>
    public float StickDeadZone { get; set; } = 0.25f;

    /// <summary>An axis bound to an action holds it only when pushed beyond this.</summary>
    public float TriggerDeadZone { get; set; } = 0.3f;

    public MoveBindings Move { get; set; } = new();
    public List<ActionBinding> Actions { get; set; } = new();

    private static InputBindings _current = Defaults();

    /// <summary>The bindings in use; the host replaces them at start-up, the remapping screen edits them.</summary>
    public static InputBindings Current
    {
        get => _current;
        set
        {
            _current = value;
            NotifyChanged();
        }
    }

    /// <summary>
    /// Counts the changes of the bindings in use: a new set, or one edited in place and announced with
    /// <see cref="NotifyChanged"/>. Prompts and help lines compare it with the revision they last showed, and the host
    /// writes the bindings file when it moves.
    /// </summary>
    public static int Revision { get; private set; }

    /// <summary>Announces a change made to <see cref="Current"/> in place.</summary>
    public static void NotifyChanged() => Revision++;

    /// <summary>Back to the defaults, as at the first start.</summary>
    public static void Reset()
    {
        _current = Defaults();
        Revision = 0;
    }

    /// <summary>
    /// Arrows/WASD move; J punch, K kick, Space jump, Left Shift run, L defend; U/I/O/P/Y/H the special attacks
    /// (knee, slay, skill, assassin dash, air attack, roll), G the gun and F the flip jump. Pad: A jump, X punch, Y kick,
    /// B defend, right trigger run, left trigger the gun, shoulders knee combo and flip jump; the right stick pushed
    /// up, right, down or left is slay, skill, dash or air attack, and clicked the roll. The arrow keys and the
    /// d-pad also send the menu actions "Up", "Down", "Left" and "Right".
    /// </summary>
    public static InputBindings Defaults() => new()
    {
        Move = new MoveBindings
        {
            Up = new ControlSet { Keys = [Key.Up, Key.W], Pad = [GamepadButton.DpadUp] },
            Down = new ControlSet { Keys = [Key.Down, Key.S], Pad = [GamepadButton.DpadDown] },
            Left = new ControlSet { Keys = [Key.Left, Key.A], Pad = [GamepadButton.DpadLeft] },
            Right = new ControlSet { Keys = [Key.Right, Key.D], Pad = [GamepadButton.DpadRight] },
        },
        Actions =
        [
            new() { Action = "Punch", ReportRelease = true, Keys = [Key.J], Pad = [GamepadButton.X] },
            new() { Action = "Kick", ReportRelease = true, Keys = [Key.K], Pad = [GamepadButton.Y] },
            new() { Action = "Jump", ReportRelease = true, Keys = [Key.Space], Pad = [GamepadButton.A] },
            new() { Action = "Run", ReportRelease = true, Keys = [Key.LeftShift], PadAxes = [GamepadAxis.RightTrigger] },
            new() { Action = "Defend", ReportRelease = true, Keys = [Key.L], Pad = [GamepadButton.B] },
            // The special attacks are press-only, like their on-screen buttons.
            new() { Action = "MageCombo", Keys = [Key.U], Pad = [GamepadButton.LeftShoulder] },
            new() { Action = "SLayattack", Keys = [Key.I], PadAxes = [GamepadAxis.RightY] },
            new() { Action = "SKill", Keys = [Key.O], PadAxes = [GamepadAxis.RightX] },
            new() { Action = "assa", Keys = [Key.P], PadAxesNegative = [GamepadAxis.RightY] },
            new() { Action = "AirCombo", Keys = [Key.Y], PadAxesNegative = [GamepadAxis.RightX] },
            new() { Action = "Rolling", Keys = [Key.H], Pad = [GamepadButton.RightStick] },
            new() { Action = "Shoot", Keys = [Key.G], PadAxes = [GamepadAxis.LeftTrigger] },
            new() { Action = "Flipjump", Keys = [Key.F], Pad = [GamepadButton.RightShoulder] },
            new() { Action = "Up", Keys = [Key.Up], Pad = [GamepadButton.DpadUp] },
            new() { Action = "Down", Keys = [Key.Down], Pad = [GamepadButton.DpadDown] },
            new() { Action = "Left", Keys = [Key.Left], Pad = [GamepadButton.DpadLeft] },
            new() { Action = "Right", Keys = [Key.Right], Pad = [GamepadButton.DpadRight] },
        ],
    };
}
