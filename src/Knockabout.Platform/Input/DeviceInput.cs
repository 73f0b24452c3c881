using System.Numerics;

namespace Knockabout.Platform.Input;

/// <summary>
/// This frame's keyboard, gamepads and pointer reports. The host writes it before the frame runs;
/// "pressed" and "released" hold for the one frame in which the change was reported. It also follows the device used
/// last and turns a lost focus or an unplugged pad into a pause request, which the runtime raises during the frame.
/// Every report that changes something is also raised as <see cref="Changed"/>, so a run's input can be recorded
/// and handed back with <see cref="Apply"/>.
/// </summary>
public sealed class DeviceInput
{
    /// <summary>Gamepad slots the snapshot keeps.</summary>
    public const int MaxGamepads = 4;

    /// <summary>A stick or trigger pushed this far makes the pad the device used last; resting sticks drift below it.</summary>
    public const float GamepadActivity = 0.5f;

    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly GamepadState[] _pads = [new(), new(), new(), new()];
    private readonly List<PointerEvent> _pointer = new();
    private bool _focused = true;

    /// <summary>Whether the key is held.</summary>
    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether the key went up this frame.</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>A gamepad slot (0 to <see cref="MaxGamepads"/> - 1).</summary>
    public GamepadState Gamepad(int slot) => _pads[slot];

    /// <summary>Pointer reports of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;

    /// <summary>Last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The device the player used last; the keyboard until anything is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Whether the window has the keyboard focus (as last reported by the host).</summary>
    public bool Focused => _focused;

    /// <summary>Why the game is asked to pause this frame, or null. Raised as <see cref="Application.PauseRequested"/>.</summary>
    public PauseReason? PauseRequest { get; private set; }

    /// <summary>Raised for every host report that changed something, in the order they came (a replay recorder listens).</summary>
    public event Action<InputChange>? Changed;

    /// <summary>Host: reports a key's state; a change counts as pressed or released this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (key == Key.None || _down[i] == down)
        {
            return;
        }
        _down[i] = down;
        if (down)
        {
            _pressed[i] = true;
            LastDevice = InputDevice.Keyboard;
        }
        else
        {
            _released[i] = true;
        }
        Changed?.Invoke(InputChange.KeyChange(key, down));
    }

    /// <summary>Host: reports a gamepad button (a report from a slot counts as that pad being plugged in).</summary>
    public void SetGamepadButton(int slot, GamepadButton button, bool down)
    {
        SetGamepadConnected(slot, true);
        var pad = _pads[slot];
        if (pad.IsDown(button) == down)
        {
            return;
        }
        if (down)
        {
            LastDevice = InputDevice.Gamepad;
        }
        pad.SetButton(button, down);
        Changed?.Invoke(InputChange.PadButton(slot, button, down));
    }

    /// <summary>Host: reports a gamepad axis (a report from a slot counts as that pad being plugged in).</summary>
    public void SetGamepadAxis(int slot, GamepadAxis axis, float value)
    {
        SetGamepadConnected(slot, true);
        var pad = _pads[slot];
        // Compared bit for bit: a replay must hand back exactly the value the game saw.
        if (BitConverter.SingleToInt32Bits(pad.Axis(axis)) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        if (MathF.Abs(value) >= GamepadActivity && MathF.Abs(pad.Axis(axis)) < GamepadActivity)
        {
            LastDevice = InputDevice.Gamepad;
        }
        pad.SetAxis(axis, value);
        Changed?.Invoke(InputChange.PadAxis(slot, axis, value));
    }

    /// <summary>Host: a pad was plugged in or removed; removal releases its buttons and asks the game to pause.</summary>
    public void SetGamepadConnected(int slot, bool connected)
    {
        var pad = _pads[slot];
        if (pad.Connected == connected)
        {
            return;
        }
        if (connected)
        {
            pad.Connected = true;
        }
        else
        {
            pad.Disconnect();
            PauseRequest ??= PauseReason.GamepadDisconnected;
        }
        Changed?.Invoke(InputChange.PadConnection(slot, connected));
    }

    /// <summary>Host: whether the window has the keyboard focus; losing it asks the game to pause (regaining it does not resume).</summary>
    public void SetFocused(bool focused)
    {
        if (_focused == focused)
        {
            return;
        }
        if (!focused)
        {
            PauseRequest = PauseReason.FocusLost;
        }
        _focused = focused;
        Changed?.Invoke(InputChange.Focus(focused));
    }

    /// <summary>Host: queues a pointer report for this frame's UI events; a press makes the mouse the device used last.</summary>
    public void AddPointerEvent(PointerEvent e)
    {
        _pointer.Add(e);
        PointerPosition = e.Position;
        if (e.Phase == PointerPhase.Down)
        {
            LastDevice = InputDevice.Mouse;
        }
        Changed?.Invoke(InputChange.Pointer(e));
    }

    /// <summary>Host: the mouse moved with no button held (no UI event); the mouse becomes the device used last.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position == PointerPosition && LastDevice == InputDevice.Mouse)
        {
            return;
        }
        PointerPosition = position;
        LastDevice = InputDevice.Mouse;
        Changed?.Invoke(InputChange.PointerMove(position));
    }

    /// <summary>
    /// Makes a recorded change again, as the host's report did. The application's pause is the runtime's
    /// (<see cref="Runtime.SetApplicationPaused"/>), not the devices', and is refused here.
    /// </summary>
    public void Apply(in InputChange change)
    {
        switch (change.Kind)
        {
            case InputChangeKind.Key: SetKey(change.Key, change.Down); break;
            case InputChangeKind.PadConnection: SetGamepadConnected(change.Slot, change.Down); break;
            case InputChangeKind.PadButton: SetGamepadButton(change.Slot, change.Button, change.Down); break;
            case InputChangeKind.PadAxis: SetGamepadAxis(change.Slot, change.Axis, change.Value); break;
            case InputChangeKind.Pointer: AddPointerEvent(change.PointerEvent); break;
            case InputChangeKind.PointerMove: MovePointer(change.Position); break;
            case InputChangeKind.Focus: SetFocused(change.Down); break;
            default: throw new ArgumentException($"A {change.Kind} change is not a device report.", nameof(change));
        }
    }

    /// <summary>Raises the application's pause or resume as a change, for recorders.</summary>
    internal void ReportApplicationPause(bool paused) => Changed?.Invoke(InputChange.ApplicationPause(paused));

    internal void EndFrame()
    {
        PauseRequest = null;
        Array.Clear(_pressed);
        Array.Clear(_released);
        foreach (var p in _pads)
        {
            p.EndFrame();
        }
        _pointer.Clear();
    }
}
