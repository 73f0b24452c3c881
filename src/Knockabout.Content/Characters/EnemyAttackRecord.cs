namespace Knockabout.Content;

/// <summary>One attack of an enemy kind as the enemy table stores it; each enemy copy gets its own record made from it.</summary>
public sealed class EnemyAttackRecord : AttackRecord
{
    /// <summary>The clip ends a little before the attack's duration, so the enemy's "Ready" never cuts the move short.</summary>
    public float ClipLength => Duration * 0.9f;

    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (!EnemyMoves.Exists(AnimTrigger))
        {
            return $"{path}.animTrigger: there is no enemy move named \"{AnimTrigger}\" (known: {string.Join(", ", EnemyMoves.Names)})";
        }
        return Check.Range($"{path}.duration", Duration, 0.2f, CombatLimits.MaxDuration)
            ?? (HitTime > 0f && HitTime < ClipLength ? null : Check.Say($"{path}.hitTime: must lie inside the move, between 0 and {ClipLength} seconds (is {HitTime})"))
            ?? FindSharedProblem(path, soundExists);
    }
}
