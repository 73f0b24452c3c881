namespace Knockabout.Content;

/// <summary>
/// Sits on an enemy's root and toughens it for the level it is fought in (<see cref="ApplyLevel"/>): more hit points,
/// harder blows, shorter pauses between attacks and more blocks, by its kind's rates. Whoever places the enemy calls
/// it right after the copy is made, before the enemy's first frame; the result depends only on the level, so a second
/// call replaces the first.
/// </summary>
public sealed class EnemyDifficulty : Component
{
    public float HpPerLevel;
    public float DamagePerLevel;
    public float AttackIntervalPerLevel;
    public float ShortestAttackInterval = 0.6f;
    public float DefendChancePerLevel;
    public float HighestDefendChance;
    public int BaseHp = 1;
    public float BaseAttackInterval = 1.2f;
    public float BaseDefendChance;

    /// <summary>The level last applied; 1 until a level is applied.</summary>
    public int Level { get; private set; } = 1;

    private int[]? _baseDamage;

    /// <summary>Sets the enemy's values for <paramref name="level"/> (counted from 1; below 1 counts as 1).</summary>
    public void ApplyLevel(int level)
    {
        Level = Math.Max(1, level);
        var steps = Level - 1;
        if (GetComponent<HealthSystem>() is { } health)
        {
            health.MaxHp = Math.Max(1, (int)MathF.Round(BaseHp * (1f + HpPerLevel * steps)));
            health.CurrentHp = health.MaxHp;
        }
        if (GetComponent<EnemyAI>() is not { } ai)
        {
            return;
        }
        ai.attackInterval = MathF.Max(MathF.Min(ShortestAttackInterval, BaseAttackInterval), BaseAttackInterval * (1f - AttackIntervalPerLevel * steps));
        ai.defendChance = MathF.Min(MathF.Max(HighestDefendChance, BaseDefendChance), BaseDefendChance + DefendChancePerLevel * steps);
        // The records are this copy's own; the damage of level 1 is kept so a second call starts from it again.
        _baseDamage ??= Array.ConvertAll(ai.AttackList, a => a.damage);
        for (var i = 0; i < ai.AttackList.Length && i < _baseDamage.Length; i++)
        {
            ai.AttackList[i].damage = (int)MathF.Round(_baseDamage[i] * (1f + DamagePerLevel * steps));
        }
    }
}
