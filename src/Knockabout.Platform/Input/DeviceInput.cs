using System.Numerics;

namespace Knockabout.Platform.Input;

/// <summary>
/// This frame's keyboard, gamepads and pointer reports. The host writes it before the frame runs;
/// "pressed" and "released" hold for the one frame in which the change was reported. It also follows the device used
/// last and turns a lost focus or an unplugged pad into a pause request, which the runtime raises during the frame.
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
    }

    /// <summary>Host: reports a gamepad button.</summary>
    public void SetGamepadButton(int slot, GamepadButton button, bool down)
    {
        var pad = _pads[slot];
        pad.Connected = true;
        if (down && !pad.IsDown(button))
        {
            LastDevice = InputDevice.Gamepad;
        }
        pad.SetButton(button, down);
    }

    /// <summary>Host: reports a gamepad axis.</summary>
    public void SetGamepadAxis(int slot, GamepadAxis axis, float value)
    {
        var pad = _pads[slot];
        pad.Connected = true;
        if (MathF.Abs(value) >= GamepadActivity && MathF.Abs(pad.Axis(axis)) < GamepadActivity)
        {
            LastDevice = InputDevice.Gamepad;
        }
        pad.SetAxis(axis, value);
    }

    /// <summary>Host: a pad was plugged in or removed; removal releases its buttons and asks the game to pause.</summary>
    public void SetGamepadConnected(int slot, bool connected)
    {
        if (connected)
        {
            _pads[slot].Connected = true;
        }
        else if (_pads[slot].Connected)
        {
            _pads[slot].Disconnect();
            PauseRequest ??= PauseReason.GamepadDisconnected;
        }
    }

    /// <summary>Host: whether the window has the keyboard focus; losing it asks the game to pause (regaining it does not resume).</summary>
    public void SetFocused(bool focused)
    {
        if (_focused && !focused)
        {
            PauseRequest = PauseReason.FocusLost;
        }
        _focused = focused;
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
    }

    /// <summary>Host: the mouse moved with no button held (no UI event); the mouse becomes the device used last.</summary>
    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        LastDevice = InputDevice.Mouse;
    }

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
