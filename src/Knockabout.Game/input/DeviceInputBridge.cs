using Knockabout.Platform.Input;

namespace Knockabout.Game;

/// <summary>
/// Reports the keyboard and gamepads to the input manager exactly as the on-screen controls do: movement as the
/// joystick's direction, bound actions as presses and, for held actions, releases. Reads
/// <see cref="InputBindings.Current"/> every frame.
/// </summary>
/// <remarks>
/// The player's movement ignores directions while it attacks, flinches or lies down, so a direction reported only
/// when it changes can be lost there: the player would stand after an attack with the key still held, or walk on
/// after the key was let go during one. So a held direction is reported every frame, like a finger dragging the
/// joystick, and the zero after letting go is repeated every frame, like the joystick's knob springing back, until
/// another control (the on-screen joystick) reports a direction of its own.
/// Running ends whenever the player stops moving, which suits a button tapped while the stick is pushed but not a
/// held key: while "Run" is held, starting to move reports "Run" again, so holding it first and then moving runs.
/// With the hold-to-repeat assist a held punch or kick is pressed again and again (<see cref="AttackRepeat"/>).
/// </remarks>
public class DeviceInputBridge : Component
{
    public InputManager? inputmanager;

    private const string RunAction = "Run";

    private int _revision = -1;
    private bool[] _held = [];
    private float[] _repeat = [];
    private int _run = -1;
    private Vector2 _lastDirection;
    private bool _repeatZero;
    private bool _reporting;

    protected override void OnEnable() => InputManager.onDirectionInputEvent.Subscribe(OnDirectionInputEvent);

    protected override void OnDisable() => InputManager.onDirectionInputEvent.Unsubscribe(OnDirectionInputEvent);

    /// <summary>Another control's direction ends the repeated zero: from now on that control steers.</summary>
    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive) => _repeatZero &= _reporting;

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
        if (InputBindings.Revision != _revision)
        {
            _revision = InputBindings.Revision;
            if (_held.Length != bindings.Actions.Count)
            {
                _held = new bool[bindings.Actions.Count];
                _repeat = new float[bindings.Actions.Count];
            }
            _run = bindings.Actions.FindIndex(static b => b.Action == RunAction);
        }
        var input = Runtime.Input;
        if (KeyCapture.Active)
        {
            // A screen has the keys: follow them without reporting, so nothing held now fires when it lets go.
            Follow(bindings, input);
            return;
        }
        ReportDirection(bindings, input);
        ReportActions(bindings, input);
    }

    private void Follow(InputBindings bindings, DeviceInput input)
    {
        var direction = Direction(bindings, input);
        // Let go meanwhile: the zero is repeated once the screen lets go, as after any release.
        _repeatZero |= direction == Vector2.Zero && _lastDirection != Vector2.Zero;
        _lastDirection = direction;
        for (var i = 0; i < bindings.Actions.Count; i++)
        {
            _held[i] = bindings.Actions[i].IsHeld(input, bindings.TriggerDeadZone);
        }
    }

    private void ReportDirection(InputBindings bindings, DeviceInput input)
    {
        var direction = Direction(bindings, input);
        var starting = _lastDirection == Vector2.Zero && direction != Vector2.Zero;
        if (direction == Vector2.Zero && _lastDirection != Vector2.Zero)
        {
            _repeatZero = true;
        }
        _lastDirection = direction;
        if (direction == Vector2.Zero && !_repeatZero)
        {
            return;
        }
        _reporting = true;
        inputmanager!.OnTouchScreenJoystickEvent(direction);
        _reporting = false;
        // Held since an earlier frame: a press in this very frame is reported with the other actions below.
        if (starting && _run >= 0 && _held[_run] && bindings.Actions[_run].IsHeld(input, bindings.TriggerDeadZone))
        {
            inputmanager.OnTouchScreenInputEvent(RunAction, BUTTONSTATE.PRESS);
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
                _repeat[i] = 0f;
                inputmanager!.OnTouchScreenInputEvent(binding.Action, BUTTONSTATE.PRESS);
            }
            else if (_held[i] && held && AttackRepeat.Repeats(binding.Action) && AttackRepeat.Due(ref _repeat[i]))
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
