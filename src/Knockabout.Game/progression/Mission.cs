namespace Knockabout.Game;

/// <summary>The mission a level scene is set to (stored only; nothing reads it).</summary>
public enum Mission
{
    Mission1 = 0,
    Mission2 = 1,
    Mission3 = 2,
    Mission4 = 3,
    Mission5 = 4,
    Mission6 = 5,
    Mission7 = 6,
    Mission8 = 7,
    Mission9 = 8,
    Mission10 = 9,
}
