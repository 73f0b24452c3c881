namespace Knockabout.Content;

/// <summary>
/// What every attack in the data files holds, the player's and the enemies' alike: the move, its damage and timing,
/// its sound and its hit box. Members left out keep the defaults of a new <see cref="DamageObject"/>.
/// </summary>
public abstract class AttackRecord
{
    // A hit box reaches a few units around its attacker at most; further, it would hit what the player cannot see it touch.
    private const float MaxHitBoxSize = 10f;
    private const float MaxBehind = 5f;

    protected static readonly DamageObject Defaults = new(0, null);

    public string AnimTrigger { get; set; } = Defaults.animTrigger;
    public int Damage { get; set; } = Defaults.damage;
    public float Duration { get; set; } = Defaults.duration;
    public float HitTime { get; set; } = Defaults.hitTime;
    public string HitSFX { get; set; } = Defaults.hitSFX;
    public float CollSize { get; set; } = Defaults.CollSize;
    public float CollDistance { get; set; } = Defaults.collDistance;
    public float CollHeight { get; set; } = Defaults.collHeight;
    public bool KnockDown { get; set; } = Defaults.knockDown;
    public bool DefenceOverride { get; set; } = Defaults.DefenceOverride;

    /// <summary>A fresh attack record for one attacker, which fills in the inflictor when it uses it.</summary>
    public virtual DamageObject ToDamageObject() => new(Damage, null)
    {
        animTrigger = AnimTrigger,
        duration = Duration,
        hitTime = HitTime,
        hitSFX = HitSFX,
        CollSize = CollSize,
        collDistance = CollDistance,
        collHeight = CollHeight,
        knockDown = KnockDown,
        DefenceOverride = DefenceOverride,
    };

    /// <summary>The first problem of what every attack checks alike (damage, hit box, sound), or null; the move and its timing each attacker checks itself.</summary>
    protected string? FindSharedProblem(string path, Func<string, bool> soundExists) =>
        Check.Range($"{path}.damage", Damage, 0, CombatLimits.MaxDamage)
        ?? Check.Above($"{path}.collSize", CollSize, 0f, MaxHitBoxSize)
        ?? Check.Range($"{path}.collDistance", CollDistance, -MaxBehind, CombatLimits.MaxReach)
        ?? Check.Range($"{path}.collHeight", CollHeight, -MaxBehind, CombatLimits.MaxReach)
        ?? Check.Sound($"{path}.hitSFX", HitSFX, soundExists);
}
