using System.Numerics;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform.Input;
using Raylib_cs;

namespace Knockabout.Desktop.Input;

/// <summary>
/// Copies the keyboard, the gamepads and the mouse into the runtime's device snapshot before each frame.
/// The left mouse button is the pointer (a touch screen reaches us as the same pointer through the window
/// system); positions go to canvas units through the letterbox.
/// </summary>
internal sealed class DeviceReader
{
    /// <summary>Pointer id of the mouse.</summary>
    public const int MousePointerId = 0;

    private bool _pointerDown;
    private Vector2 _lastPointer;

    /// <summary>Reads every device into <paramref name="input"/>.</summary>
    public void Read(DeviceInput input, Letterbox letterbox)
    {
        foreach (var (key, raylib) in KeyMap.Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            ReadGamepad(input, slot);
        }
        ReadPointer(input, letterbox);
    }

    private static void ReadGamepad(DeviceInput input, int slot)
    {
        // Pads come and go while the game runs: a pad that vanished is released, a new one joins its slot.
        if (!Raylib.IsGamepadAvailable(slot))
        {
            input.SetGamepadConnected(slot, false);
            return;
        }
        input.SetGamepadConnected(slot, true);
        foreach (var (button, raylib) in KeyMap.Buttons)
        {
            input.SetGamepadButton(slot, button, Raylib.IsGamepadButtonDown(slot, raylib));
        }
        foreach (var (axis, raylib, sign) in KeyMap.Sticks)
        {
            input.SetGamepadAxis(slot, axis, sign * Raylib.GetGamepadAxisMovement(slot, raylib));
        }
        foreach (var (axis, raylib) in KeyMap.Triggers)
        {
            var pulled = (Raylib.GetGamepadAxisMovement(slot, raylib) + 1f) * 0.5f;
            input.SetGamepadAxis(slot, axis, Math.Clamp(pulled, 0f, 1f));
        }
    }

    private void ReadPointer(DeviceInput input, Letterbox letterbox)
    {
        var position = letterbox.ToCanvas(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_pointerDown)
        {
            input.AddPointerEvent(new PointerEvent(PointerPhase.Down, MousePointerId, position));
        }
        else if (down && position != _lastPointer)
        {
            input.AddPointerEvent(new PointerEvent(PointerPhase.Drag, MousePointerId, position));
        }
        else if (!down && _pointerDown)
        {
            input.AddPointerEvent(new PointerEvent(PointerPhase.Up, MousePointerId, position));
        }
        _pointerDown = down;
        _lastPointer = position;
    }
}
