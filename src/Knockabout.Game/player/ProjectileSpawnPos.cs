namespace Knockabout.Game;

/// <summary>Marks the point on a gun where its projectiles appear.</summary>
public class ProjectileSpawnPos : Component
{
}
