namespace Knockabout.Game;

/// <summary>Put on a cleared area's box: the player walking in releases the next wave and the box goes away.</summary>
public class AreaColliderTrigger : Component
{
    public EnemyWaveSystem? EnemyWaveSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player")
        {
            return;
        }
        EnemyWaveSystem?.StartNewWave();
        SceneObject.Destroy(SceneObject);
    }
}
