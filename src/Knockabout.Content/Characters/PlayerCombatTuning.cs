namespace Knockabout.Content;

/// <summary>The player's combat tuning in data/player.json; members left out keep the defaults of a new <see cref="PlayerCombat"/>.</summary>
public sealed class PlayerCombatTuning
{
    private static readonly PlayerCombat Defaults = new();

    public float HitZRange { get; set; } = Defaults.hitZRange;
    public bool BlockAttacksFromBehind { get; set; } = Defaults.blockAttacksFromBehind;
    public bool ComboContinueOnHit { get; set; } = Defaults.comboContinueOnHit;
    public bool ResetComboChainOnChangeCombo { get; set; } = Defaults.resetComboChainOnChangeCombo;
    public bool InvulnerableDuringJump { get; set; } = Defaults.invulnerableDuringJump;
    public float HitRecoveryTime { get; set; } = Defaults.hitRecoveryTime;
    public float HitThreshold { get; set; } = Defaults.hitThreshold;
    public float HitKnockBackForce { get; set; } = Defaults.hitKnockBackForce;
    public float GroundAttackDistance { get; set; } = Defaults.GroundAttackDistance;
    public int KnockdownHitCount { get; set; } = Defaults.knockdownHitCount;
    public float KnockdownTimeout { get; set; } = Defaults.KnockdownTimeout;
    public float KnockdownUpForce { get; set; } = Defaults.KnockdownUpForce;
    public float KnockbackForce { get; set; } = Defaults.KnockbackForce;
    public float KnockdownStandUpTime { get; set; } = Defaults.KnockdownStandUpTime;
    public int HitKnockDownResetTime { get; set; } = Defaults.hitKnockDownResetTime;
    public string KnockdownVoiceSFX { get; set; } = Defaults.knockdownVoiceSFX;
    public string HitVoiceSFX { get; set; } = Defaults.hitVoiceSFX;
    public string DeathVoiceSFX { get; set; } = Defaults.deathVoiceSFX;
    public string DefenceHitSFX { get; set; } = Defaults.defenceHitSFX;
    public string DropSFX { get; set; } = Defaults.dropSFX;

    /// <summary>Sets the tuning fields of <paramref name="combat"/>.</summary>
    public void Apply(PlayerCombat combat)
    {
        combat.hitZRange = HitZRange;
        combat.blockAttacksFromBehind = BlockAttacksFromBehind;
        combat.comboContinueOnHit = ComboContinueOnHit;
        combat.resetComboChainOnChangeCombo = ResetComboChainOnChangeCombo;
        combat.invulnerableDuringJump = InvulnerableDuringJump;
        combat.hitRecoveryTime = HitRecoveryTime;
        combat.hitThreshold = HitThreshold;
        combat.hitKnockBackForce = HitKnockBackForce;
        combat.GroundAttackDistance = GroundAttackDistance;
        combat.knockdownHitCount = KnockdownHitCount;
        combat.KnockdownTimeout = KnockdownTimeout;
        combat.KnockdownUpForce = KnockdownUpForce;
        combat.KnockbackForce = KnockbackForce;
        combat.KnockdownStandUpTime = KnockdownStandUpTime;
        combat.hitKnockDownResetTime = HitKnockDownResetTime;
        combat.knockdownVoiceSFX = KnockdownVoiceSFX;
        combat.hitVoiceSFX = HitVoiceSFX;
        combat.deathVoiceSFX = DeathVoiceSFX;
        combat.defenceHitSFX = DefenceHitSFX;
        combat.dropSFX = DropSFX;
    }

    /// <summary>The first problem, or null.</summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists)
    {
        ReadOnlySpan<(string Name, float Value)> notNegative =
        [
            ("hitZRange", HitZRange), ("hitRecoveryTime", HitRecoveryTime), ("hitThreshold", HitThreshold),
            ("hitKnockBackForce", HitKnockBackForce), ("groundAttackDistance", GroundAttackDistance),
            ("knockdownTimeout", KnockdownTimeout), ("knockdownUpForce", KnockdownUpForce), ("knockbackForce", KnockbackForce),
            ("knockdownStandUpTime", KnockdownStandUpTime), ("hitKnockDownResetTime", HitKnockDownResetTime),
        ];
        foreach (var (name, value) in notNegative)
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                return $"{path}.{name}: must be 0 or more (is {value})";
            }
        }
        // Below 1 every hit would knock the player down.
        if (KnockdownHitCount < 1)
        {
            return $"{path}.knockdownHitCount: must be 1 or more (is {KnockdownHitCount})";
        }
        return PlayerTuning.FindMissingSound(path, soundExists,
            ("knockdownVoiceSFX", KnockdownVoiceSFX), ("hitVoiceSFX", HitVoiceSFX), ("deathVoiceSFX", DeathVoiceSFX),
            ("defenceHitSFX", DefenceHitSFX), ("dropSFX", DropSFX));
    }
}
