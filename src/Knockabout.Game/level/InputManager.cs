namespace Knockabout.Game;

/// <summary>
/// The single source of player input. Controls report here; it raises the program-wide action and direction
/// events and keeps the program-wide defend flag. The events and the flag belong to the type and survive scene changes.
/// </summary>
public class InputManager : Component
{
    public delegate void InputEventAction(string action, BUTTONSTATE buttonState);
    public delegate void DirectionInputEvent(Vector2 dir, bool doubleTapActive);

    public INPUTTYPE inputType;
    public static readonly GameEvent<InputEventAction> onInputEvent = new();
    public static readonly GameEvent<DirectionInputEvent> onDirectionInputEvent = new();
    public static bool defendKeyDown;

    protected override void Start() => inputType = INPUTTYPE.TOUCHSCREEN;

    public void OnTouchScreenInputEvent(string action, BUTTONSTATE buttonState)
    {
        foreach (var handler in onInputEvent.Handlers)
        {
            handler(action, buttonState);
        }
        // Written after the handlers ran: a handler of the "Defend" event still sees the previous value.
        if (action == "Defend")
        {
            defendKeyDown = buttonState == BUTTONSTATE.PRESS;
        }
    }

    public void OnTouchScreenJoystickEvent(Vector2 joystickDir)
    {
        var length = joystickDir.Length();
        DirectionEvent(length > 0.00001f ? joystickDir / length : Vector2.Zero, false);
    }

    public void DirectionEvent(Vector2 dir, bool doubleTapActive)
    {
        foreach (var handler in onDirectionInputEvent.Handlers)
        {
            handler(dir, doubleTapActive);
        }
    }

    /// <summary>Subscribes a listener of both events (action first), as a component does when it is enabled.</summary>
    public static void Subscribe(InputEventAction onAction, DirectionInputEvent onDirection)
    {
        onInputEvent.Subscribe(onAction);
        onDirectionInputEvent.Subscribe(onDirection);
    }

    /// <summary>Takes a listener of both events off again, as a component does when it is disabled.</summary>
    public static void Unsubscribe(InputEventAction onAction, DirectionInputEvent onDirection)
    {
        onInputEvent.Unsubscribe(onAction);
        onDirectionInputEvent.Unsubscribe(onDirection);
    }
}
