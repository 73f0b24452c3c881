namespace Knockabout.Game;

/// <summary>
/// Lets keys and pad buttons work on-screen buttons that are not input actions of their own (the special attacks,
/// the gun): a press of a listed action clicks its button, as a tap would, while the button is shown and usable.
/// The click comes at the end of the frame, after the ordinary input rules have seen the same press.
/// </summary>
public class ButtonShortcuts : Component
{
    public ButtonShortcut[] shortcuts = [];

    private InputManager.InputEventAction? _onInput;
    private bool[] _pressed = [];

    protected override void OnEnable()
    {
        _onInput ??= OnInputEvent;
        InputManager.onInputEvent.Subscribe(_onInput);
    }

    protected override void OnDisable()
    {
        if (_onInput is not null)
        {
            InputManager.onInputEvent.Unsubscribe(_onInput);
        }
    }

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS)
        {
            return;
        }
        if (_pressed.Length != shortcuts.Length)
        {
            _pressed = new bool[shortcuts.Length];
        }
        for (var i = 0; i < shortcuts.Length; i++)
        {
            if (shortcuts[i]?.action == action)
            {
                _pressed[i] = true;
            }
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _pressed.Length; i++)
        {
            if (!_pressed[i])
            {
                continue;
            }
            _pressed[i] = false;
            if (i < shortcuts.Length && shortcuts[i]?.button is { IsActiveAndEnabled: true, Interactable: true } button)
            {
                button.OnClick.Invoke();
            }
        }
    }
}
