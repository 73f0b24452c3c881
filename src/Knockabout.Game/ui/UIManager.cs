namespace Knockabout.Game;

/// <summary>Switches the scene's named screens (being built).</summary>
public class UIManager : Component
{
}
