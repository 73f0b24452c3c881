namespace Knockabout.Content;

/// <summary>
/// One enemy kind as the enemy table stores it: its blueprint name, hit points, figure, body and the tuning values
/// that differ from the enemy's defaults. Missing values keep those defaults.
/// </summary>
public sealed class EnemyKindRecord
{
    // A body lighter than a tenth of the player's would be flung off the level by a punch; the physics needs a mass well above 0.
    private const float MinMass = 0.1f;
    private const float MaxMass = 100f;
    private const int MaxAttacks = 16;

    private static readonly EnemyAI Defaults = new();
    private static readonly HealthSystem HealthDefaults = new();
    private static readonly RigidBody BodyDefaults = new();

    public string Name { get; set; } = "";
    /// <summary>What the enemy bar reads when no name is drawn for the enemy (or the kind draws none); the kind's name when left out.</summary>
    public string? DisplayName { get; set; }
    /// <summary>Draw a name from the names list for every copy; a kind whose name is its own (a boss) draws none.</summary>
    public bool PickRandomName { get; set; } = true;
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
    /// <summary>The kind carries a pistol and shoots from beyond close range; its attacks are then for close quarters.</summary>
    public bool UseWeapon { get; set; } = Defaults.useWeapon;
    /// <summary>The projectile blueprint the pistol fires.</summary>
    public string Bullet { get; set; } = "";
    /// <summary>How the kind avoids a hit it does not take: "Block" (forearms up) or "Dodge" (a quick sway back).</summary>
    public string DefendMove { get; set; } = EnemyAnimations.Block;
    public EnemyDifficultyRecord Difficulty { get; set; } = new();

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
            useWeapon = UseWeapon,
            enemyName = DisplayName ?? Name,
            pickARandomName = PickRandomName,
        };
    }

    internal string? FindProblem(string path, Func<string, bool> soundExists, Func<string, bool> blueprintExists)
    {
        var problem = Check.Name($"{path}.name", Name)
            ?? Check.Range($"{path}.maxHp", MaxHp, 1, CombatLimits.MaxHp)
            ?? Look.FindProblem($"{path}.look")
            ?? Capsule.FindProblem($"{path}.capsule")
            ?? Difficulty.FindProblem($"{path}.difficulty")
            ?? Check.Range($"{path}.mass", Mass, MinMass, MaxMass)
            ?? Check.Range($"{path}.defendChance", DefendChance, 0f, 100f)
            ?? Check.Above($"{path}.hitZRange", HitZRange, 0f, CombatLimits.MaxReach)
            ?? Check.Above($"{path}.walkSpeed", WalkSpeed, 0f, CombatLimits.MaxSpeed)
            ?? Check.Above($"{path}.walkBackwardSpeed", WalkBackwardSpeed, 0f, CombatLimits.MaxSpeed)
            ?? Check.Above($"{path}.attackRangeDistance", AttackRangeDistance, 0f, CombatLimits.MaxDistance)
            ?? Check.Above($"{path}.closeRangeDistance", CloseRangeDistance, 0f, CombatLimits.MaxDistance)
            ?? Check.Above($"{path}.midRangeDistance", MidRangeDistance, 0f, CombatLimits.MaxDistance)
            ?? Check.Above($"{path}.farRangeDistance", FarRangeDistance, 0f, CombatLimits.MaxDistance)
            ?? Check.Above($"{path}.sightDistance", SightDistance, 0f, CombatLimits.MaxDistance)
            ?? Check.Range($"{path}.hitRecoveryTime", HitRecoveryTime, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.standUpTime", StandUpTime, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.attackInterval", AttackInterval, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.lookaheadDistance", LookaheadDistance, 0f, CombatLimits.MaxReach)
            ?? Check.Range($"{path}.knockdownTimeout", KnockdownTimeout, 0f, CombatLimits.MaxDuration)
            ?? Check.Range($"{path}.knockdownUpForce", KnockdownUpForce, 0f, CombatLimits.MaxForce)
            ?? Check.Range($"{path}.knockbackForce", KnockbackForce, 0f, CombatLimits.MaxForce);
        if (problem is not null)
        {
            return problem;
        }
        if (DisplayName is not null && Check.Name($"{path}.displayName", DisplayName) is { } display)
        {
            return display;
        }
        if (RangeProblem(path) is { } ranges)
        {
            return ranges;
        }
        if (DefendMove is not (EnemyAnimations.Block or EnemyAnimations.Dodge))
        {
            return $"{path}.defendMove: \"{EnemyAnimations.Block}\" or \"{EnemyAnimations.Dodge}\" (is \"{DefendMove}\")";
        }
        if (UseWeapon != (Bullet.Length > 0))
        {
            return $"{path}.bullet: a kind that uses a weapon names the projectile it fires, and only such a kind names one";
        }
        if (UseWeapon && !blueprintExists(Bullet))
        {
            return $"{path}.bullet: there is no projectile named \"{Bullet}\"";
        }
        if (Check.Items($"{path}.attacks", Attacks, 1, MaxAttacks, "attack") is { } attacks)
        {
            return attacks;
        }
        for (var i = 0; i < Attacks.Count; i++)
        {
            if (Attacks[i].FindProblem($"{path}.attacks[{i}]", soundExists) is { } attack)
            {
                return attack;
            }
        }
        return null;
    }

    /// <summary>
    /// The distances nest: attack reach, then close, medium and far distance. A gun kind shoots only from inside its
    /// attack reach and beyond its close distance, so its reach must pass the close distance instead.
    /// </summary>
    private string? RangeProblem(string path)
    {
        if (!(CloseRangeDistance <= MidRangeDistance && MidRangeDistance <= FarRangeDistance))
        {
            return $"{path}: the distances must grow from closeRangeDistance to midRangeDistance and farRangeDistance";
        }
        if (UseWeapon && !(AttackRangeDistance > CloseRangeDistance))
        {
            return $"{path}.attackRangeDistance: a kind that shoots needs a reach beyond its closeRangeDistance, or it never fires";
        }
        if (!UseWeapon && !(AttackRangeDistance <= CloseRangeDistance))
        {
            return $"{path}: the distances must grow from attackRangeDistance to closeRangeDistance, midRangeDistance and farRangeDistance";
        }
        return null;
    }
}
