using System.Numerics;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;

namespace Knockabout.Desktop.Input;

/// <summary>
/// Copies the keyboard, the gamepads, the mouse and the window's focus into the runtime's device snapshot before
/// each frame. The left mouse button is the pointer (a touch screen reaches us as the same pointer through the window
/// system); positions go to canvas units through the letterbox. Nothing quick is lost between two frames: a key
/// that went down and up again still counts as pressed and released, and so does a click.
/// </summary>
internal sealed class DeviceReader(IDeviceSource devices, Logger log)
{
    /// <summary>Pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private readonly bool[] _padConnected = new bool[DeviceInput.MaxGamepads];
    private bool _pointerDown;
    private Vector2? _lastMouse;
    private bool _mouseSettled;

    /// <summary>Reads every device into <paramref name="input"/>.</summary>
    public void Read(DeviceInput input, Letterbox letterbox)
    {
        input.SetFocused(devices.IsWindowFocused);
        ReadKeys(input);
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            ReadGamepad(input, slot);
        }
        ReadPointer(input, letterbox);
    }

    private void ReadKeys(DeviceInput input)
    {
        // Presses first, from the library's queue: a key tapped within the frame is down and up again by now.
        for (var raylib = devices.NextKeyPressed(); raylib != Raylib_cs.KeyboardKey.Null; raylib = devices.NextKeyPressed())
        {
            if (KeyMap.ToPlatform(raylib) is var key and not Key.None && !input.IsKeyDown(key))
            {
                input.SetKey(key, true);
            }
        }
        foreach (var (key, raylib) in KeyMap.Keys)
        {
            input.SetKey(key, devices.IsKeyDown(raylib));
        }
    }

    private void ReadGamepad(DeviceInput input, int slot)
    {
        // Pads come and go while the game runs: a pad that vanished is released, a new one joins its slot.
        var available = devices.IsGamepadAvailable(slot);
        if (available != _padConnected[slot])
        {
            _padConnected[slot] = available;
            log.Write(LogLevel.Info, available
                ? $"Gamepad {slot + 1} connected: {devices.GamepadName(slot)}."
                : $"Gamepad {slot + 1} disconnected.");
        }
        if (!available)
        {
            input.SetGamepadConnected(slot, false);
            return;
        }
        input.SetGamepadConnected(slot, true);
        foreach (var (button, raylib) in KeyMap.Buttons)
        {
            input.SetGamepadButton(slot, button, devices.IsGamepadButtonDown(slot, raylib));
        }
        foreach (var (axis, raylib, sign) in KeyMap.Sticks)
        {
            input.SetGamepadAxis(slot, axis, sign * devices.GamepadAxis(slot, raylib));
        }
        foreach (var (axis, raylib) in KeyMap.Triggers)
        {
            var pulled = (devices.GamepadAxis(slot, raylib) + 1f) * 0.5f;
            input.SetGamepadAxis(slot, axis, Math.Clamp(pulled, 0f, 1f));
        }
    }

    private void ReadPointer(DeviceInput input, Letterbox letterbox)
    {
        var mouse = devices.MousePosition;
        var position = letterbox.ToCanvas(mouse);
        // The window system tells where the pointer rests only with its first report: that first change is no move.
        var moved = _lastMouse is { } last && last != mouse && _mouseSettled;
        _mouseSettled |= _lastMouse is { } previous && previous != mouse;
        _lastMouse = mouse;
        var wasDown = _pointerDown;
        // Every edge in order, so a click within one frame is a down and an up in this frame's reports. Without edges
        // this frame the held state decides: where the window system keeps no edges at all, and for presses that
        // come without them (a touch screen's), which the state shows a frame later at most.
        var edges = devices.TakeMouseButtonEdges();
        for (var i = 0; i < edges.Count; i++)
        {
            Button(input, edges[i], position);
        }
        if (edges.Count == 0)
        {
            Button(input, devices.IsMouseButtonDown, position);
        }
        if (!moved)
        {
            return;
        }
        if (_pointerDown && wasDown)
        {
            input.AddPointerEvent(new PointerEvent(PointerPhase.Drag, MousePointerId, position));
        }
        else if (!_pointerDown)
        {
            input.MovePointer(position);
        }
    }

    private void Button(DeviceInput input, bool down, Vector2 position)
    {
        if (down != _pointerDown)
        {
            _pointerDown = down;
            input.AddPointerEvent(new PointerEvent(down ? PointerPhase.Down : PointerPhase.Up, MousePointerId, position));
        }
    }
}
