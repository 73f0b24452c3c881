namespace Knockabout.Game;

/// <summary>What a control did; every action event carries one.</summary>
public enum BUTTONSTATE
{
    PRESS = 0,
    RELEASE = 5,
    HOLD = 10,
}
