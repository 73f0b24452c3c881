namespace Knockabout.Content;

/// <summary>One projectile blueprint as the effects table stores it.</summary>
public sealed class ProjectileRecord
{
    // A shot moves a step of speed × 0.02 s each physics step; faster than this it would pass through a unit unseen.
    private const float MaxSpeed = 40f;
    private const int MaxDamage = 1000;
    private const float MaxRadius = 1f;
    private const float MaxLifeTime = 30f;
    private const float MaxHitDepth = 4f;

    public string Name { get; set; } = "";
    public float Speed { get; set; } = 10f;
    public int Damage { get; set; }
    public string HitSFX { get; set; } = "";
    public float Radius { get; set; } = 0.1f;
    public float LifeTime { get; set; } = 2f;
    public bool DestroyOnHit { get; set; } = true;
    public bool AimedAtPlayer { get; set; }

    /// <summary>The most sideways (depth) speed a copy is given, at random either way: 0 flies straight.</summary>
    public float Spread { get; set; }

    /// <summary>
    /// Depth (z) of the shot's trigger box: a gun is held off the body's centre line, so a shot hits what stands on
    /// the shooter's lane, as the hit boxes of blows reach in depth too.
    /// </summary>
    public float HitDepth { get; set; } = 1.4f;

    /// <summary>The first problem with the record, as "path: problem", or null.</summary>
    internal string? FindProblem(string path, Func<string, bool> soundExists) =>
        Check.Name($"{path}.name", Name)
        ?? Check.Above($"{path}.speed", Speed, 0f, MaxSpeed)
        ?? Check.Range($"{path}.damage", Damage, 0, MaxDamage)
        ?? Check.Sound($"{path}.hitSFX", HitSFX, soundExists)
        ?? Check.Above($"{path}.radius", Radius, 0f, MaxRadius)
        ?? Check.Above($"{path}.lifeTime", LifeTime, 0f, MaxLifeTime)
        ?? Check.Range($"{path}.hitDepth", HitDepth, Radius * 2f, MaxHitDepth)
        ?? Check.Range($"{path}.spread", Spread, 0f, Speed);
}
