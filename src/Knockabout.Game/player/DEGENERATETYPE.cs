namespace Knockabout.Game;

/// <summary>How a weapon wears out: with every use, or with every use that hits something.</summary>
public enum DEGENERATETYPE
{
    DEGENERATEONUSE = 0,
    DEGENERATEONHIT = 1,
}
