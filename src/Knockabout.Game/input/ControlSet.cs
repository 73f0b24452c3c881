using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>Keys, pad buttons and pad axes that together work one control; any of them held holds the control.</summary>
public class ControlSet
{
    public List<Key> Keys { get; set; } = new();
    public List<GamepadButton> Pad { get; set; } = new();

    /// <summary>Axes (usually triggers) that hold the control while pushed beyond the trigger dead zone.</summary>
    public List<GamepadAxis> PadAxes { get; set; } = new();

    /// <summary>Axes (a stick's left or down) that hold the control while pushed the other way, beyond the dead zone.</summary>
    public List<GamepadAxis> PadAxesNegative { get; set; } = new();

    /// <summary>Whether any bound key or button is held on the keyboard or any connected pad, or a bound axis is pushed past <paramref name="axisDeadZone"/>.</summary>
    public bool IsHeld(DeviceInput input, float axisDeadZone)
    {
        foreach (var key in Keys)
        {
            if (input.IsKeyDown(key))
            {
                return true;
            }
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            if (!pad.Connected)
            {
                continue;
            }
            foreach (var button in Pad)
            {
                if (pad.IsDown(button))
                {
                    return true;
                }
            }
            foreach (var axis in PadAxes)
            {
                if (pad.Axis(axis) > axisDeadZone)
                {
                    return true;
                }
            }
            foreach (var axis in PadAxesNegative)
            {
                if (pad.Axis(axis) < -axisDeadZone)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether a bound key or button went down this frame (it may already be up again: a tap inside one frame).</summary>
    public bool WentDown(DeviceInput input)
    {
        foreach (var key in Keys)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            foreach (var button in Pad)
            {
                if (pad.WasPressed(button))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
