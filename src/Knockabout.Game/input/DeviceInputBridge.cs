using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Reports the keyboard and gamepads to the input manager exactly as the on-screen controls do: movement as the
/// joystick's direction whenever it changes (also back to zero), bound actions as presses and, for held actions,
/// releases. Reads <see cref="InputBindings.Current"/> every frame.
/// </summary>
public class DeviceInputBridge : Component
{
    // Direction changes smaller than this (a stick's jitter) are not reported again.
    private const float DirectionTolerance = 1e-3f;

    public InputManager? inputmanager;

    private InputBindings? _bindings;
    private bool[] _held = [];
    private Vector2 _lastDirection;

    protected override void Update()
    {
        if (!Exists(inputmanager))
        {
            inputmanager = GetComponent<InputManager>() ?? SceneObject.FindObjectOfType<InputManager>();
            if (inputmanager is null)
            {
                return;
            }
        }
        var bindings = InputBindings.Current;
        if (!ReferenceEquals(bindings, _bindings))
        {
            _bindings = bindings;
            _held = new bool[bindings.Actions.Count];
        }
        var input = Runtime.Input;
        ReportDirection(bindings, input);
        ReportActions(bindings, input);
    }

    private void ReportDirection(InputBindings bindings, DeviceInput input)
    {
        var direction = Direction(bindings, input);
        if (Vector2.Distance(direction, _lastDirection) > DirectionTolerance)
        {
            _lastDirection = direction;
            inputmanager!.OnTouchScreenJoystickEvent(direction);
        }
    }

    private void ReportActions(InputBindings bindings, DeviceInput input)
    {
        for (var i = 0; i < bindings.Actions.Count; i++)
        {
            var binding = bindings.Actions[i];
            var held = binding.IsHeld(input, bindings.TriggerDeadZone);
            // A tap that went down and up between two frames still reports its press (and release).
            var tapped = !held && binding.WentDown(input);
            if (!_held[i] && (held || tapped))
            {
                inputmanager!.OnTouchScreenInputEvent(binding.Action, BUTTONSTATE.PRESS);
            }
            if ((_held[i] || tapped) && !held && binding.ReportRelease)
            {
                inputmanager!.OnTouchScreenInputEvent(binding.Action, BUTTONSTATE.RELEASE);
            }
            _held[i] = held;
        }
    }

    /// <summary>The unit direction of the movement keys (x right, y up), or of the left stick when no key is held; zero when neither.</summary>
    private static Vector2 Direction(InputBindings bindings, DeviceInput input)
    {
        var move = bindings.Move;
        var deadZone = bindings.TriggerDeadZone;
        var keys = new Vector2(Axis(move.Right, move.Left, input, deadZone), Axis(move.Up, move.Down, input, deadZone));
        if (keys != Vector2.Zero)
        {
            return Vector2.Normalize(keys);
        }
        for (var slot = 0; slot < DeviceInput.MaxGamepads; slot++)
        {
            var pad = input.Gamepad(slot);
            if (!pad.Connected)
            {
                continue;
            }
            var stick = new Vector2(pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY));
            if (stick.Length() > bindings.StickDeadZone)
            {
                return Vector2.Normalize(stick);
            }
        }
        return Vector2.Zero;
    }

    private static float Axis(ControlSet positive, ControlSet negative, DeviceInput input, float deadZone) =>
        (positive.IsHeld(input, deadZone) ? 1f : 0f) - (negative.IsHeld(input, deadZone) ? 1f : 0f);
}
