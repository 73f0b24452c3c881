namespace Knockabout.Game;

/// <summary>
/// One number for the state of a fight, for reproducibility checks and replays: the frame, the wave counter, the
/// cash, and for every unit with a health system (in scene order, inactive ones included) whether it is active, its
/// pose, velocity, hit points and state.
/// </summary>
public static class GameStateHash
{
    /// <summary>The hash of the current runtime's scene as it is now.</summary>
    public static ulong Compute()
    {
        var hash = new StateHash();
        hash.Add(Time.FrameCount);
        hash.Add(CashManager.Cash);
        hash.Add(SceneObject.FindObjectOfType<EnemyWaveSystem>(includeInactive: true)?.currentWave ?? -1);
        foreach (var health in SceneObject.FindObjectsOfType<HealthSystem>(includeInactive: true))
        {
            var unit = health.SceneObject;
            hash.Add(unit.ActiveInHierarchy);
            hash.Add(unit.Transform.Position);
            hash.Add(unit.Transform.Rotation);
            hash.Add(unit.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero);
            hash.Add(health.CurrentHp);
            hash.Add((int)(unit.GetComponent<EnemyActions>()?.enemyState ?? unit.GetComponent<UnitState>()?.currentState ?? UNITSTATE.IDLE));
        }
        return hash.Value;
    }
}
