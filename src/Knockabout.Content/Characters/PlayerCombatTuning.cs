namespace Knockabout.Content;

/// <summary>The player's combat tuning in data/player.json; members left out keep the defaults of a new <see cref="PlayerCombat"/>.</summary>
public sealed class PlayerCombatTuning
{
    public float HitZRange { get; set; } = 2f;
    public bool BlockAttacksFromBehind { get; set; }
    public bool ComboContinueOnHit { get; set; } = true;
    public bool ResetComboChainOnChangeCombo { get; set; }
    public bool InvulnerableDuringJump { get; set; }
    public float HitRecoveryTime { get; set; } = 0.4f;
    public float HitThreshold { get; set; } = 0.2f;
    public float HitKnockBackForce { get; set; } = 1.5f;
    public float GroundAttackDistance { get; set; } = 1.5f;
    public int KnockdownHitCount { get; set; } = 3;
    public float KnockdownTimeout { get; set; }
    public float KnockdownUpForce { get; set; } = 5f;
    public float KnockbackForce { get; set; } = 4f;
    public float KnockdownStandUpTime { get; set; } = 0.8f;
    public int HitKnockDownResetTime { get; set; } = 2;
    public string KnockdownVoiceSFX { get; set; } = "";
    public string HitVoiceSFX { get; set; } = "";
    public string DeathVoiceSFX { get; set; } = "";
    public string DefenceHitSFX { get; set; } = "";
    public string DropSFX { get; set; } = "";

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
