namespace Knockabout.Content;

/// <summary>Fans a shot out in depth: once the projectile has launched straight, it gets a random sideways speed.</summary>
public class ProjectileSpread : Component
{
    public float spread;

    // Added after the projectile, so this start runs after its launch.
    protected override void Start()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity += new Vector3(0f, 0f, GameRandom.Range(-spread, spread));
        }
    }
}
