namespace Knockabout.Game;

/// <summary>
/// Tells the host whether a menu is up while this screen is shown (the desktop shows the mouse pointer over menus
/// and hides it in play): a menu screen sets it, a fight screen clears it.
/// </summary>
public class MenuCursor : Component
{
    public bool menu = true;

    protected override void OnEnable() => Application.MenuShown = menu;
}
