namespace Knockabout.Game;

/// <summary>One named screen of the screen manager: the panel shown by activating it, and whether the touch controls go with it.</summary>
public class UI_Screen
{
    public string? UI_Name;
    public SceneObject? UI_Object;
    public bool showTouchControls;
}
