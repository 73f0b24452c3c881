namespace Knockabout.Game;

/// <summary>
/// Facing and input directions. For Left and Right the value is the sign of the world x direction the unit
/// faces (Left = +x, Right = −x, because the camera looks towards −z); code multiplies by it directly.
/// </summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}
