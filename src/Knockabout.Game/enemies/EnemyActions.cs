namespace Knockabout.Game;

/// <summary>What an enemy can do (being built; members here are the ones other parts call).</summary>
public class EnemyActions : Component
{
    public void Ready() { }

    public void CheckForHit() { }
}
