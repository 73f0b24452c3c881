using System.Collections;

namespace Knockabout.Game;

/// <summary>
/// A menu button that moves the selection to its neighbours on the direction actions "Up", "Down", "Left" and
/// "Right" while it is the selected object, and plays its sounds when selected (not at the screen's opening) and pressed.
/// </summary>
public class UIButtonEvents : UISceneLoader, ISelectHandler, ISubmitHandler, IPointerDownHandler
{
    // A selection this soon after the screen opened is the screen's own, and plays no sound.
    private const float SilentSelectTime = 0.1f;

    public bool selectOnStart;
    public string SFXOnButtonPress = "";
    public string SFXOnButtonSelect = "";
    public float menuOpenTime;

    protected override void OnEnable()
    {
        menuOpenTime = Time.Now;
        InputManager.onInputEvent.Subscribe(OnInputEvent);
        if (selectOnStart)
        {
            EventSystem.Current.SetSelectedObject(SceneObject);
        }
    }

    protected override void OnDisable() => InputManager.onInputEvent.Unsubscribe(OnInputEvent);

    private void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS || EventSystem.Current.SelectedObject != SceneObject)
        {
            return;
        }
        MoveDirection direction;
        switch (action)
        {
            case "Up": direction = MoveDirection.Up; break;
            case "Down": direction = MoveDirection.Down; break;
            case "Left": direction = MoveDirection.Left; break;
            case "Right": direction = MoveDirection.Right; break;
            default: return;
        }
        if (GetComponent<Selectable>()?.FindSelectable(direction) is { } neighbour)
        {
            // A frame later: the other buttons still hearing this press must not see the new selection yet.
            StartRoutine(selectUIItem(neighbour.SceneObject));
        }
    }

    public IEnumerator selectUIItem(SceneObject GO)
    {
        yield return null;
        EventSystem.Current.SetSelectedObject(GO);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        if (Time.Now - menuOpenTime > SilentSelectTime)
        {
            GlobalAudioPlayer.PlaySFX(SFXOnButtonSelect);
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);

    public virtual void OnPointerDown(PointerEventData eventData) => GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);
}
