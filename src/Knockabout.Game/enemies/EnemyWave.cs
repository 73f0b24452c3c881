namespace Knockabout.Game;

/// <summary>One wave of a level: its area box and its enemies; an enemy leaves the list when it dies.</summary>
public class EnemyWave
{
    public string WaveName = "Wave";
    public BoxCollider? AreaCollider;
    public List<SceneObject?> EnemyList = new();

    public bool waveComplete() => EnemyList.Count == 0;

    public void RemoveEnemyFromWave(SceneObject g) => EnemyList.Remove(g);
}
