namespace Knockabout.Game;

/// <summary>What an enemy tries to do about its target; handed out by <see cref="EnemyManager"/>.</summary>
public enum ENEMYTACTIC
{
    ENGAGE = 0,
    KEEPCLOSEDISTANCE = 1,
    KEEPMEDIUMDISTANCE = 2,
    KEEPFARDISTANCE = 3,
    STANDSTILL = 4,
}
