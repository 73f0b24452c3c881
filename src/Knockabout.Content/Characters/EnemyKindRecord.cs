namespace Knockabout.Content;

/// <summary>
/// One enemy kind as the enemy table stores it: its blueprint name, hit points, figure, body and the tuning values
/// that differ from the enemy's defaults. Missing values keep those defaults.
/// </summary>
public sealed class EnemyKindRecord
{
    private static readonly EnemyAI Defaults = new();
    private static readonly HealthSystem HealthDefaults = new();
    private static readonly RigidBody BodyDefaults = new();

    public string Name { get; set; } = "";
    public int MaxHp { get; set; } = HealthDefaults.MaxHp;
    public EnemyLookRecord Look { get; set; } = new();
    public EnemyCapsuleRecord Capsule { get; set; } = new();
    public float Mass { get; set; } = BodyDefaults.Mass;
    public bool PickRandomAttack { get; set; } = Defaults.PickRandomAttack;
    public float HitZRange { get; set; } = Defaults.hitZRange;
    public float DefendChance { get; set; } = Defaults.defendChance;
    public bool CanDefendDuringAttack { get; set; } = Defaults.canDefendDuringAttack;
    public float HitRecoveryTime { get; set; } = Defaults.hitRecoveryTime;
    public float StandUpTime { get; set; } = Defaults.standUpTime;
    public float AttackRangeDistance { get; set; } = Defaults.attackRangeDistance;
    public float CloseRangeDistance { get; set; } = Defaults.closeRangeDistance;
    public float MidRangeDistance { get; set; } = Defaults.midRangeDistance;
    public float FarRangeDistance { get; set; } = Defaults.farRangeDistance;
    public float WalkSpeed { get; set; } = Defaults.walkSpeed;
    public float WalkBackwardSpeed { get; set; } = Defaults.walkBackwardSpeed;
    public float SightDistance { get; set; } = Defaults.sightDistance;
    public float AttackInterval { get; set; } = Defaults.attackInterval;
    public float LookaheadDistance { get; set; } = Defaults.lookaheadDistance;
    public float KnockdownTimeout { get; set; } = Defaults.KnockdownTimeout;
    public float KnockdownUpForce { get; set; } = Defaults.KnockdownUpForce;
    public float KnockbackForce { get; set; } = Defaults.KnockbackForce;
    public List<EnemyAttackRecord> Attacks { get; set; } = new();

    /// <summary>The enemy component of one copy, tuned as the record says, with its own attack records.</summary>
    public EnemyAI CreateEnemyAI()
    {
        var attacks = new DamageObject[Attacks.Count];
        for (var i = 0; i < attacks.Length; i++)
        {
            attacks[i] = Attacks[i].ToDamageObject();
        }
        return new EnemyAI
        {
            AttackList = attacks,
            PickRandomAttack = PickRandomAttack,
            hitZRange = HitZRange,
            defendChance = DefendChance,
            canDefendDuringAttack = CanDefendDuringAttack,
            hitRecoveryTime = HitRecoveryTime,
            standUpTime = StandUpTime,
            attackRangeDistance = AttackRangeDistance,
            closeRangeDistance = CloseRangeDistance,
            midRangeDistance = MidRangeDistance,
            farRangeDistance = FarRangeDistance,
            walkSpeed = WalkSpeed,
            walkBackwardSpeed = WalkBackwardSpeed,
            sightDistance = SightDistance,
            attackInterval = AttackInterval,
            lookaheadDistance = LookaheadDistance,
            KnockdownTimeout = KnockdownTimeout,
            KnockdownUpForce = KnockdownUpForce,
            KnockbackForce = KnockbackForce,
        };
    }

    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        if (string.IsNullOrEmpty(Name))
        {
            return $"{path}.name: the name is empty";
        }
        if (MaxHp <= 0)
        {
            return $"{path}.maxHp: must be above 0 (is {MaxHp})";
        }
        if ((Look.FindProblem($"{path}.look") ?? Capsule.FindProblem($"{path}.capsule")) is { } part)
        {
            return part;
        }
        if (!(Mass > 0f) || !float.IsFinite(Mass))
        {
            return $"{path}.mass: must be above 0 (is {Mass})";
        }
        if (!(DefendChance is >= 0f and <= 100f))
        {
            return $"{path}.defendChance: a chance in percent, 0 to 100 (is {DefendChance})";
        }
        foreach (var (field, value) in (ReadOnlySpan<(string, float)>)
        [
            ("hitZRange", HitZRange), ("walkSpeed", WalkSpeed), ("walkBackwardSpeed", WalkBackwardSpeed),
            ("attackRangeDistance", AttackRangeDistance), ("closeRangeDistance", CloseRangeDistance),
            ("midRangeDistance", MidRangeDistance), ("farRangeDistance", FarRangeDistance), ("sightDistance", SightDistance),
        ])
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                return $"{path}.{field}: must be above 0 (is {value})";
            }
        }
        foreach (var (field, value) in (ReadOnlySpan<(string, float)>)
        [
            ("hitRecoveryTime", HitRecoveryTime), ("standUpTime", StandUpTime), ("attackInterval", AttackInterval),
            ("lookaheadDistance", LookaheadDistance), ("knockdownTimeout", KnockdownTimeout),
            ("knockdownUpForce", KnockdownUpForce), ("knockbackForce", KnockbackForce),
        ])
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                return $"{path}.{field}: must be 0 or more (is {value})";
            }
        }
        // The ranges nest: attack reach, then close, medium and far distance.
        if (!(AttackRangeDistance <= CloseRangeDistance && CloseRangeDistance <= MidRangeDistance && MidRangeDistance <= FarRangeDistance))
        {
            return $"{path}: the distances must grow from attackRangeDistance to closeRangeDistance, midRangeDistance and farRangeDistance";
        }
        if (Attacks.Count == 0)
        {
            return $"{path}.attacks: \"{Name}\" needs at least one attack";
        }
        for (var i = 0; i < Attacks.Count; i++)
        {
            if (Attacks[i] is not { } attack)
            {
                return $"{path}.attacks[{i}]: an attack is missing";
            }
            if (attack.FindProblem($"{path}.attacks[{i}]", soundExists) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }
}
