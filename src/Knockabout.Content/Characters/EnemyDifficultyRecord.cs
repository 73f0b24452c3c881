namespace Knockabout.Content;

/// <summary>
/// How an enemy kind toughens from level to level, counted from level 1 where the kind is as the table gives it:
/// each level after the first adds the fractions below to its hit points and the damage of its attacks, shortens
/// its pause between attacks (down to a floor) and raises its chance to block (up to a ceiling).
/// </summary>
public sealed class EnemyDifficultyRecord
{
    public float HpPerLevel { get; set; } = 0.1f;
    public float DamagePerLevel { get; set; } = 0.05f;
    public float AttackIntervalPerLevel { get; set; } = 0.02f;
    public float ShortestAttackInterval { get; set; } = 0.6f;
    public float DefendChancePerLevel { get; set; }
    public float HighestDefendChance { get; set; }

    /// <summary>The tuning that applies <paramref name="kind"/>'s scaling to one copy.</summary>
    public EnemyDifficulty CreateComponent(EnemyKindRecord kind) => new()
    {
        HpPerLevel = HpPerLevel,
        DamagePerLevel = DamagePerLevel,
        AttackIntervalPerLevel = AttackIntervalPerLevel,
        ShortestAttackInterval = ShortestAttackInterval,
        DefendChancePerLevel = DefendChancePerLevel,
        HighestDefendChance = HighestDefendChance,
        BaseHp = kind.MaxHp,
        BaseAttackInterval = kind.AttackInterval,
        BaseDefendChance = kind.DefendChance,
    };

    internal string? FindProblem(string path)
    {
        foreach (var (field, value, most) in (ReadOnlySpan<(string, float, float)>)
            [("hpPerLevel", HpPerLevel, 1f), ("damagePerLevel", DamagePerLevel, 1f), ("attackIntervalPerLevel", AttackIntervalPerLevel, 0.1f),
             ("defendChancePerLevel", DefendChancePerLevel, 10f)])
        {
            if (!(value >= 0f && value <= most))
            {
                return $"{path}.{field}: must be between 0 and {most} (is {value})";
            }
        }
        if (!(ShortestAttackInterval is >= 0.2f and <= 10f))
        {
            return $"{path}.shortestAttackInterval: must be between 0.2 and 10 seconds (is {ShortestAttackInterval})";
        }
        if (!(HighestDefendChance is >= 0f and <= 100f))
        {
            return $"{path}.highestDefendChance: a chance in percent, 0 to 100 (is {HighestDefendChance})";
        }
        return null;
    }
}
