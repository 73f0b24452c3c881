namespace Knockabout.Game;

/// <summary>How far an enemy's target is, as sorted by the enemy's decisions.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
