/*
 * Carries the player's combat values from data/player.json to a PlayerCombat component.
 * PlayerTuning parses the file into an instance, has FindProblem check it and later calls Apply,
 * which copies the values onto the component. PlayerContent loads one tuning and applies it to
 * each player it builds, so Apply only reads from this object. FindProblem chains its checks with
 * ??, so the first message ends the search and null means that they all passed. A new setting
 * needs a property with its default, a line in Apply and, if its values are limited, a check in
 * FindProblem.
 */
namespace Knockabout.Content;

/// <summary>The player's combat tuning in data/player.json; members left out keep the defaults of a new <see cref="PlayerCombat"/>.</summary>
public sealed class PlayerCombatTuning
{
    // Hits within this many seconds count towards a knockdown; more hits than this before one makes no sense.
    private const int MaxKnockDownResetTime = 60;
    private const int MaxKnockdownHitCount = 100;

    /// <summary>
    /// One PlayerCombat that is only read, for its field defaults. Being static, it exists before
    /// the property initialisers of the first instance run, and a default changed in PlayerCombat
    /// changes here too.
    /// </summary>
    private static readonly PlayerCombat Defaults = new();

    public float HitZRange { get; set; } = Defaults.hitZRange;
    /// <summary>
    /// FindProblem skips this flag and the three below it, since both values of a bool are valid.
    /// </summary>
    public bool BlockAttacksFromBehind { get; set; } = Defaults.blockAttacksFromBehind;
    public bool ComboContinueOnHit { get; set; } = Defaults.comboContinueOnHit;
    public bool ResetComboChainOnChangeCombo { get; set; } = Defaults.resetComboChainOnChangeCombo;
    public bool InvulnerableDuringJump { get; set; } = Defaults.invulnerableDuringJump;
    public float HitRecoveryTime { get; set; } = Defaults.hitRecoveryTime;
    public float HitThreshold { get; set; } = Defaults.hitThreshold;
    /// <summary>
    /// Not the same setting as KnockbackForce below: each is checked under its own name and copied
    /// to its own field, though both share the limit CombatLimits.MaxForce.
    /// </summary>
    public float HitKnockBackForce { get; set; } = Defaults.hitKnockBackForce;
    public float GroundAttackDistance { get; set; } = Defaults.GroundAttackDistance;
    public int KnockdownHitCount { get; set; } = Defaults.knockdownHitCount;
    public float KnockdownTimeout { get; set; } = Defaults.KnockdownTimeout;
    public float KnockdownUpForce { get; set; } = Defaults.KnockdownUpForce;
    public float KnockbackForce { get; set; } = Defaults.KnockbackForce;
    public float KnockdownStandUpTime { get; set; } = Defaults.KnockdownStandUpTime;
    /// <summary>
    /// Whole seconds, unlike the float times above, so it is checked against its own int limit
    /// instead of CombatLimits.MaxDuration.
    /// </summary>
    public int HitKnockDownResetTime { get; set; } = Defaults.hitKnockDownResetTime;
    /// <summary>
    /// The five sound names are checked last, after the numbers. FindProblem sees the final value,
    /// so a default kept because the file left it out must pass the same check as a name written
    /// there.
    /// </summary>
    public string KnockdownVoiceSFX { get; set; } = Defaults.knockdownVoiceSFX;
    public string HitVoiceSFX { get; set; } = Defaults.hitVoiceSFX;
    public string DeathVoiceSFX { get; set; } = Defaults.deathVoiceSFX;
    public string DefenceHitSFX { get; set; } = Defaults.defenceHitSFX;
    public string DropSFX { get; set; } = Defaults.dropSFX;

    /// <summary>Sets the tuning fields of <paramref name="combat"/>.</summary>
    public void Apply(PlayerCombat combat)
    {
        // Nothing is checked here: PlayerTuning.Parse has already run FindProblem. Fields outside
        // the tuning stay as they are; PlayerContent.Build sets weaponBone and myWeapons itself
        // afterwards.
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
    internal string? FindProblem(string path, Func<string, bool> soundExists) =>
        Check.Range($"{path}.hitZRange", HitZRange, 0f, CombatLimits.MaxReach)
        ?? Check.Range($"{path}.hitRecoveryTime", HitRecoveryTime, 0f, CombatLimits.MaxDuration)
        ?? Check.Range($"{path}.hitThreshold", HitThreshold, 0f, CombatLimits.MaxDuration)
        ?? Check.Range($"{path}.hitKnockBackForce", HitKnockBackForce, 0f, CombatLimits.MaxForce)
        ?? Check.Range($"{path}.groundAttackDistance", GroundAttackDistance, 0f, CombatLimits.MaxReach)
        ?? Check.Range($"{path}.knockdownTimeout", KnockdownTimeout, 0f, CombatLimits.MaxDuration)
        ?? Check.Range($"{path}.knockdownUpForce", KnockdownUpForce, 0f, CombatLimits.MaxForce)
        ?? Check.Range($"{path}.knockbackForce", KnockbackForce, 0f, CombatLimits.MaxForce)
        ?? Check.Range($"{path}.knockdownStandUpTime", KnockdownStandUpTime, 0f, CombatLimits.MaxDuration)
        ?? Check.Range($"{path}.hitKnockDownResetTime", HitKnockDownResetTime, 0, MaxKnockDownResetTime)
        // Below 1 every hit would knock the player down.
        ?? Check.Range($"{path}.knockdownHitCount", KnockdownHitCount, 1, MaxKnockdownHitCount)
        ?? Check.Sound($"{path}.knockdownVoiceSFX", KnockdownVoiceSFX, soundExists)
        ?? Check.Sound($"{path}.hitVoiceSFX", HitVoiceSFX, soundExists)
        ?? Check.Sound($"{path}.deathVoiceSFX", DeathVoiceSFX, soundExists)
        ?? Check.Sound($"{path}.defenceHitSFX", DefenceHitSFX, soundExists)
        ?? Check.Sound($"{path}.dropSFX", DropSFX, soundExists);
}
