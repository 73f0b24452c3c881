using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>What went down on the devices this frame, for screens that take any key (the controls card, remapping).</summary>
public static class DevicePresses
{
    /// <summary>A trigger pushed this far counts as pressed when a pad control is captured.</summary>
    public const float TriggerPress = 0.5f;

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/>.</summary>
    public static Key KeyPressed(DeviceInput input)
    {
        for (var key = Key.A; key <= Key.F12; key++)
        {
            if (input.WasKeyPressed(key))
            {
                return key;
            }
        }
        return Key.None;
    }

    /// <summary>The first pad button that went down this frame on any pad, or a trigger pushed past <see cref="TriggerPress"/>; null when none.</summary>
    public static InputControl? PadPressed(DeviceInput input)
    {
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            if (!pad.Connected)
            {
                continue;
            }
            for (var button = GamepadButton.A; button <= GamepadButton.RightStick; button++)
            {
                if (pad.WasPressed(button))
                {
                    return InputControl.Of(button);
                }
            }
            foreach (var trigger in (ReadOnlySpan<GamepadAxis>)[GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger])
            {
                if (pad.Axis(trigger) > TriggerPress)
                {
                    return InputControl.Of(trigger);
                }
            }
        }
        return null;
    }

    /// <summary>Whether any key or pad button went down this frame, or the pointer was pressed.</summary>
    public static bool AnyPress(DeviceInput input)
    {
        if (KeyPressed(input) != Key.None)
        {
            return true;
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            for (var button = GamepadButton.A; button <= GamepadButton.RightStick; button++)
            {
                if (pad.WasPressed(button))
                {
                    return true;
                }
            }
        }
        foreach (var e in input.PointerEvents)
        {
            if (e.Phase == PointerPhase.Down)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a pad is plugged in.</summary>
    public static bool PadConnected(DeviceInput input)
    {
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            if (input.Gamepad(slot).Connected)
            {
                return true;
            }
        }
        return false;
    }
}
