namespace Knockabout.Game;

/// <summary>
/// An on-screen button: reports <c>actionDown</c> as a press on pointer down and <c>actionUp</c> as a release on
/// pointer up; an empty name reports nothing. A held action such as "Defend" carries the same name in both. With the
/// hold-to-repeat assist a held punch or kick button presses again and again (<see cref="AttackRepeat"/>).
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string actionDown = "";
    public string actionUp = "";
    public InputManager? inputmanager;

    private bool _held;
    private float _repeat;

    protected override void Update()
    {
        if (!Exists(inputmanager))
        {
            inputmanager = SceneObject.FindObjectOfType<InputManager>();
        }
        if (_held && AttackRepeat.Repeats(actionDown) && AttackRepeat.Due(ref _repeat))
        {
            Report(actionDown, BUTTONSTATE.PRESS);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _repeat = 0f;
        Report(actionDown, BUTTONSTATE.PRESS);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        Report(actionUp, BUTTONSTATE.RELEASE);
    }

    protected override void OnDisable() => _held = false;

    private void Report(string action, BUTTONSTATE state)
    {
        if (Exists(inputmanager) && !string.IsNullOrEmpty(action))
        {
            inputmanager!.OnTouchScreenInputEvent(action, state);
        }
    }
}
