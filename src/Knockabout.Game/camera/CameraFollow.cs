namespace Knockabout.Game;

/// <summary>The side-view camera that follows the player within the current area (being built).</summary>
public class CameraFollow : Component
{
}
