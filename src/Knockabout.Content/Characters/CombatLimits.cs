namespace Knockabout.Content;

/// <summary>The ranges that player and enemy tuning share: attacks, hit boxes, pushes and the times a unit is held.</summary>
internal static class CombatLimits
{
    public const int MaxDamage = 1000;

    /// <summary>Hit points of the toughest unit; the arena adds up to a few times more on later levels.</summary>
    public const int MaxHp = 10000;

    /// <summary>The longest an attack, a flinch or a knockdown may hold a unit, in seconds.</summary>
    public const float MaxDuration = 10f;

    /// <summary>The strongest push, jump or knockdown launch, in units a second: beyond it a unit leaves the level.</summary>
    public const float MaxForce = 50f;

    /// <summary>The fastest a unit walks or runs, in units a second.</summary>
    public const float MaxSpeed = 30f;

    /// <summary>The furthest a unit senses or keeps its distance, in units.</summary>
    public const float MaxDistance = 100f;

    /// <summary>The furthest a hit box or a unit's probe reaches ahead, in units: further, it would hit what the player cannot see it touch.</summary>
    public const float MaxReach = 10f;
}
