namespace Knockabout.Platform.Input;

/// <summary>One gamepad slot of the device snapshot.</summary>
public sealed class GamepadState
{
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];

    /// <summary>Whether a pad is plugged into this slot.</summary>
    public bool Connected { get; internal set; }

    /// <summary>Whether the button is held.</summary>
    public bool IsDown(GamepadButton b) => _down[(int)b];

    /// <summary>Whether the button went down this frame.</summary>
    public bool WasPressed(GamepadButton b) => _pressed[(int)b];

    /// <summary>Whether the button went up this frame.</summary>
    public bool WasReleased(GamepadButton b) => _released[(int)b];

    /// <summary>Axis value.</summary>
    public float Axis(GamepadAxis a) => _axes[(int)a];

    internal void SetButton(GamepadButton b, bool down)
    {
        var i = (int)b;
        if (_down[i] == down)
        {
            return;
        }
        _down[i] = down;
        if (down) _pressed[i] = true; else _released[i] = true;
    }

    internal void SetAxis(GamepadAxis a, float value) => _axes[(int)a] = value;

    internal void Disconnect()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            SetButton((GamepadButton)i, false);
        }
        Array.Clear(_axes);
        Connected = false;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
    }
}
