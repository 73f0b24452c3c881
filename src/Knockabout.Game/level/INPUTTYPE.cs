namespace Knockabout.Game;

/// <summary>Input sources, in steps of five.</summary>
public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 5,
    TOUCHSCREEN = 10,
}
