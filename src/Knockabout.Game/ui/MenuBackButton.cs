namespace Knockabout.Game;

/// <summary>
/// Marks a screen's way back (a close, back, resume or pause button): the back key presses the one whose screen
/// opened last. The buttons on screen are kept in the order they appeared.
/// </summary>
public class MenuBackButton : Component
{
    /// <summary>The live back buttons, the one that appeared last at the end.</summary>
    public static readonly List<MenuBackButton> live = new();

    public Button? button;

    protected override void OnEnable()
    {
        button ??= GetComponent<Button>();
        live.Remove(this);
        live.Add(this);
    }

    protected override void OnDisable() => live.Remove(this);

    /// <summary>Presses the back button of the screen that opened last; false when no screen offers one.</summary>
    public static bool PressTop()
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var back = live[i];
            if (!Component.Exists(back))
            {
                live.RemoveAt(i);
                continue;
            }
            if (back.button is { Interactable: true } button && button.IsActiveAndEnabled)
            {
                button.OnClick.Invoke();
                return true;
            }
        }
        return false;
    }
}
