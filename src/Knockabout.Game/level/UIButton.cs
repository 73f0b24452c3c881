namespace Knockabout.Game;

/// <summary>
/// An on-screen button: reports <c>actionDown</c> as a press on pointer down and <c>actionUp</c> as a release on
/// pointer up; an empty name reports nothing. A held action such as "Defend" carries the same name in both.
/// </summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string actionDown = "";
    public string actionUp = "";
    public InputManager? inputmanager;

    protected override void Update()
    {
        if (!Exists(inputmanager))
        {
            inputmanager = SceneObject.FindObjectOfType<InputManager>();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Report(actionDown, BUTTONSTATE.PRESS);

    public void OnPointerUp(PointerEventData eventData) => Report(actionUp, BUTTONSTATE.RELEASE);

    private void Report(string action, BUTTONSTATE state)
    {
        if (Exists(inputmanager) && !string.IsNullOrEmpty(action))
        {
            inputmanager!.OnTouchScreenInputEvent(action, state);
        }
    }
}
