using System.Numerics;

namespace Knockabout.Platform.Input;

/// <summary>
/// One report a host made to the game between two frames: a key, a pad's connection, button or axis, a pointer
/// event or move, the window's focus, or the application pausing. Reports that change nothing are not changes. Handing the same changes to a
/// fresh runtime in the same order, before the same frames, gives it exactly the same input; that is how runs are
/// recorded and replayed.
/// </summary>
/// <param name="Kind">What changed.</param>
/// <param name="Slot">The pad slot, or the pointer id.</param>
/// <param name="Code">The <see cref="Input.Key"/>, <see cref="GamepadButton"/>, <see cref="GamepadAxis"/> or <see cref="PointerPhase"/> as a number.</param>
/// <param name="Down">Key or button down, pad connected, window focused, application paused.</param>
/// <param name="Value">The axis value.</param>
/// <param name="Position">The pointer position in canvas units.</param>
public readonly record struct InputChange(InputChangeKind Kind, int Slot, int Code, bool Down, float Value, Vector2 Position)
{
    /// <summary>A key went down or up.</summary>
    public static InputChange KeyChange(Key key, bool down) => new(InputChangeKind.Key, 0, (int)key, down, 0f, default);

    /// <summary>A pad was plugged in or removed.</summary>
    public static InputChange PadConnection(int slot, bool connected) => new(InputChangeKind.PadConnection, slot, 0, connected, 0f, default);

    /// <summary>A pad button went down or up.</summary>
    public static InputChange PadButton(int slot, GamepadButton button, bool down) => new(InputChangeKind.PadButton, slot, (int)button, down, 0f, default);

    /// <summary>A pad axis took a new value.</summary>
    public static InputChange PadAxis(int slot, GamepadAxis axis, float value) => new(InputChangeKind.PadAxis, slot, (int)axis, false, value, default);

    /// <summary>A pointer report.</summary>
    public static InputChange Pointer(PointerEvent e) => new(InputChangeKind.Pointer, e.PointerId, (int)e.Phase, false, 0f, e.Position);

    /// <summary>The mouse moved with no button held.</summary>
    public static InputChange PointerMove(Vector2 position) => new(InputChangeKind.PointerMove, 0, 0, false, 0f, position);

    /// <summary>The window gained or lost the keyboard focus.</summary>
    public static InputChange Focus(bool focused) => new(InputChangeKind.Focus, 0, 0, focused, 0f, default);

    /// <summary>The application was paused or resumed.</summary>
    public static InputChange ApplicationPause(bool paused) => new(InputChangeKind.ApplicationPause, 0, 0, paused, 0f, default);

    /// <summary>The key of a <see cref="InputChangeKind.Key"/> change.</summary>
    public Key Key => (Key)Code;

    /// <summary>The button of a <see cref="InputChangeKind.PadButton"/> change.</summary>
    public GamepadButton Button => (GamepadButton)Code;

    /// <summary>The axis of a <see cref="InputChangeKind.PadAxis"/> change.</summary>
    public GamepadAxis Axis => (GamepadAxis)Code;

    /// <summary>The pointer report of a <see cref="InputChangeKind.Pointer"/> change.</summary>
    public PointerEvent PointerEvent => new((PointerPhase)Code, Slot, Position);
}
