namespace Knockabout.Game;

/// <summary>One on-screen button and the action whose press stands for a tap on it.</summary>
public class ButtonShortcut
{
    public string action = "";
    public Button? button;
}
