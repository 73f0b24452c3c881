namespace Knockabout.Game;

/// <summary>
/// A strip of character portraits: "Left" and "Right" move the choice along it, and the chosen portrait's player
/// blueprint becomes the one the next level creates the player from. The choice lives in the portraits' flags only.
/// </summary>
public class UICharSelection : UISceneLoader
{
    public UICharSelectionPortrait[] portraits = [];

    protected override void OnEnable() => InputManager.onInputEvent.Subscribe(OnInputEvent);

    protected override void OnDisable() => InputManager.onInputEvent.Unsubscribe(OnInputEvent);

    protected override void Start()
    {
        portraits = GetComponentsInChildren<UICharSelectionPortrait>().ToArray();
        if (portraits.Length > 0)
        {
            portraits[0].OnClick();
        }
    }

    private void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS)
        {
            return;
        }
        if (action == "Left")
        {
            OnLeftButtonDown();
        }
        else if (action == "Right")
        {
            OnRightButtonDown();
        }
    }

    /// <summary>The first selected portrait's index; 0 when none is selected.</summary>
    public int getSelectedPortrait()
    {
        for (var i = 0; i < portraits.Length; i++)
        {
            if (portraits[i].Selected)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Moves the choice one portrait left; past the left end nothing stays selected.</summary>
    public void OnLeftButtonDown() => Step(-1);

    /// <summary>Moves the choice one portrait right; past the right end nothing stays selected.</summary>
    public void OnRightButtonDown() => Step(1);

    public void SelectPlayer(Blueprint? playerBlueprint) => GlobalGameSettings.Player1Blueprint = playerBlueprint;

    private void Step(int by)
    {
        if (portraits.Length == 0)
        {
            return;
        }
        var i = getSelectedPortrait();
        portraits[i].Selected = false;
        var next = i + by;
        if (next >= 0 && next < portraits.Length)
        {
            portraits[next].OnClick();
        }
    }
}
