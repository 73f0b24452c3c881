namespace Knockabout.Content;

/// <summary>
/// The short particle bursts units show: hit and block sparks, landing and take-off dust, the muzzle flash.
/// Each copy plays once on waking and removes itself when its last particle has died.
/// </summary>
public static class EffectBlueprints
{
    public const string HitEffect = "HitEffect";
    public const string DefendEffect = "DefendEffect";
    public const string DustEffectLand = "DustEffectLand";
    public const string DustEffectJump = "DustEffectJump";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string PickupSparkle = "PickupSparkle";
    public const string HealSparkle = "HealSparkle";

    // Shared by every copy: gradients are read-only once made.
    private static readonly Gradient SparkColors = Fade(new Color(1f, 0.97f, 0.6f), new Color(1f, 0.45f, 0.1f));
    private static readonly Gradient BlockColors = Fade(new Color(0.85f, 0.95f, 1f), new Color(0.3f, 0.55f, 1f));
    private static readonly Gradient FlashColors = Fade(new Color(1f, 1f, 0.75f), new Color(1f, 0.6f, 0.15f));
    private static readonly Gradient PickupColors = Fade(new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.3f));
    private static readonly Gradient HealColors = Fade(new Color(0.8f, 1f, 0.8f), new Color(0.3f, 0.9f, 0.4f));
    private static readonly Gradient DustColors = Fade(new Color(0.78f, 0.72f, 0.62f), new Color(0.7f, 0.66f, 0.6f));

    /// <summary>A unit's animator bridge showing these effects, each taken from <paramref name="catalog"/>.</summary>
    public static UnitAnimator CreateUnitAnimator(ContentCatalog catalog) => new()
    {
        HitEffect = catalog.Load<Blueprint>(HitEffect),
        DefendEffect = catalog.Load<Blueprint>(DefendEffect),
        DustEffectLand = catalog.Load<Blueprint>(DustEffectLand),
        DustEffectJump = catalog.Load<Blueprint>(DustEffectJump),
    };

    /// <summary>Hot sparks in every direction, falling a little.</summary>
    public static Blueprint CreateHitEffect() => Burst(HitEffect, HitSparks);

    /// <summary>The hit spark's emitter, also for props that spark on every hit of their own.</summary>
    public static ParticleEmitter HitSparks() => new()
    {
        BurstCount = 16,
        Duration = 0.05f,
        Lifetime = 0.3f,
        StartSpeed = 3.5f,
        SpeedSpread = 1.5f,
        ConeAngle = 180f,
        Radius = 0.05f,
        StartSize = 0.09f,
        EndSize = 0.02f,
        GravityFactor = 0.4f,
        ColorOverLife = SparkColors,
    };

    /// <summary>A cold flash of blue-white sparks that do not fall.</summary>
    public static Blueprint CreateDefendEffect() => Burst(DefendEffect, static () => new ParticleEmitter
    {
        BurstCount = 12,
        Duration = 0.05f,
        Lifetime = 0.25f,
        StartSpeed = 2.5f,
        SpeedSpread = 0.8f,
        ConeAngle = 180f,
        StartSize = 0.11f,
        EndSize = 0.03f,
        ColorOverLife = BlockColors,
    });

    /// <summary>A low ring of dust spreading sideways as the feet come down.</summary>
    public static Blueprint CreateDustEffectLand() => Burst(DustEffectLand, static () => Dust(count: 14, speed: 1.6f, cone: 85f));

    /// <summary>A smaller puff kicked up and back at take-off.</summary>
    public static Blueprint CreateDustEffectJump() => Burst(DustEffectJump, static () => Dust(count: 8, speed: 1.1f, cone: 60f));

    /// <summary>A short yellow flash where a shot leaves the gun.</summary>
    public static Blueprint CreateMuzzleFlash() => Burst(MuzzleFlash, static () => new ParticleEmitter
    {
        BurstCount = 8,
        Duration = 0.03f,
        Lifetime = 0.1f,
        StartSpeed = 1.5f,
        SpeedSpread = 0.5f,
        ConeAngle = 180f,
        StartSize = 0.14f,
        EndSize = 0.04f,
        ColorOverLife = FlashColors,
    });

    /// <summary>A ring of golden glints rising where a weapon was taken.</summary>
    public static Blueprint CreatePickupSparkle() => Burst(PickupSparkle, static () => Rising(PickupColors));

    /// <summary>Green glints rising where a health item was taken.</summary>
    public static Blueprint CreateHealSparkle() => Burst(HealSparkle, static () => Rising(HealColors));

    private static ParticleEmitter Rising(Gradient colors) => new()
    {
        BurstCount = 14,
        Duration = 0.05f,
        Lifetime = 0.6f,
        StartSpeed = 1.8f,
        SpeedSpread = 0.6f,
        ConeAngle = 35f,
        Radius = 0.25f,
        StartSize = 0.1f,
        EndSize = 0.02f,
        GravityFactor = -0.1f,
        ColorOverLife = colors,
    };

    private static ParticleEmitter Dust(int count, float speed, float cone) => new()
    {
        BurstCount = count,
        Duration = 0.05f,
        Lifetime = 0.55f,
        StartSpeed = speed,
        SpeedSpread = 0.4f,
        ConeAngle = cone,
        Radius = 0.15f,
        StartSize = 0.12f,
        EndSize = 0.32f,
        // Dust drifts up a little as it spreads.
        GravityFactor = -0.03f,
        ColorOverLife = DustColors,
    };

    /// <summary>A blueprint around one emitter; each copy removes itself once the burst and its particles' lives are over.</summary>
    private static Blueprint Burst(string name, Func<ParticleEmitter> create) => new(name, root =>
    {
        var emitter = root.AddComponent(create());
        // One burst and no steady rate: the buffer needs no room beyond it.
        emitter.MaxParticles = emitter.BurstCount;
        root.AddComponent(new TimeToLive { LifeTime = emitter.Duration + emitter.Lifetime });
    });

    private static Gradient Fade(Color from, Color to) => new(
        [new GradientColorKey(0f, from), new GradientColorKey(1f, to)],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.6f, 0.85f), new GradientAlphaKey(1f, 0f)]);
}
