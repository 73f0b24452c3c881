using System.Numerics;

namespace Knockabout.Platform.Input;

/// <summary>
/// This frame's keyboard, gamepads and pointer reports. The host writes it before the frame runs;
/// "pressed" and "released" hold for the one frame in which the change was reported.
/// </summary>
public sealed class DeviceInput
{
    /// <summary>Gamepad slots the snapshot keeps.</summary>
    public const int MaxGamepads = 4;

    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly GamepadState[] _pads = [new(), new(), new(), new()];
    private readonly List<PointerEvent> _pointer = new();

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

    /// <summary>Host: reports a key's state; a change counts as pressed or released this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (key == Key.None || _down[i] == down)
        {
            return;
        }
        _down[i] = down;
        if (down) _pressed[i] = true; else _released[i] = true;
    }

    /// <summary>Host: reports a gamepad button.</summary>
    public void SetGamepadButton(int slot, GamepadButton button, bool down)
    {
        _pads[slot].Connected = true;
        _pads[slot].SetButton(button, down);
    }

    /// <summary>Host: reports a gamepad axis.</summary>
    public void SetGamepadAxis(int slot, GamepadAxis axis, float value)
    {
        _pads[slot].Connected = true;
        _pads[slot].SetAxis(axis, value);
    }

    /// <summary>Host: a pad was plugged in or removed; removal releases its buttons.</summary>
    public void SetGamepadConnected(int slot, bool connected)
    {
        if (connected)
        {
            _pads[slot].Connected = true;
        }
        else if (_pads[slot].Connected)
        {
            _pads[slot].Disconnect();
        }
    }

    /// <summary>Host: queues a pointer report for this frame's UI events.</summary>
    public void AddPointerEvent(PointerEvent e)
    {
        _pointer.Add(e);
        PointerPosition = e.Position;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        foreach (var p in _pads)
        {
            p.EndFrame();
        }
        _pointer.Clear();
    }
}
