namespace Knockabout.Content;

/// <summary>
/// Registers the enemy kinds' blueprints and the enemy-names list. The roster grows with the levels: the brawler
/// first, then the heavy, the gunner that shoots from a distance, the dodger that sways out of the way and the
/// scavenger that takes up weapons; a boss ends each environment (levels 10, 20 and 30).
/// </summary>
public static class EnemyContent
{
    public const string Brawler = "EnemyBrawler";
    public const string Heavy = "EnemyHeavy";
    public const string Gunner = "EnemyGunner";
    public const string Dodger = "EnemyDodger";
    public const string Scavenger = "EnemyScavenger";
    public const string BossBruiser = "EnemyBossBruiser";
    public const string BossForeman = "EnemyBossForeman";
    public const string BossWarden = "EnemyBossWarden";

    /// <summary>Every kind, in the order a player meets them.</summary>
    public static readonly IReadOnlyList<string> Kinds = [Brawler, Heavy, Gunner, Dodger, Scavenger, BossBruiser, BossForeman, BossWarden];

    /// <summary>The boss that ends the environment of <paramref name="level"/> (10, 20 and 30), or null for any other level.</summary>
    public static string? BossOf(int level) => level switch
    {
        10 => BossBruiser,
        20 => BossForeman,
        30 => BossWarden,
        _ => null,
    };

    /// <summary>Adds the resources to the catalogue; the enemy table is checked now.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        catalog.Register(EnemyNames.ResourceName, EnemyNames.Without(EnemyNames.Names, PlayerTuning.Load(files).PlayerName));
        // The scavenger's figure also knows the swings of the weapons it may take up.
        var swings = WeaponTable.Load(files).HandWeapons.Where(w => EnemyMoves.Exists(w.Attack.AnimTrigger))
            .Select(w => new EnemyAttackRecord { AnimTrigger = w.Attack.AnimTrigger, Duration = w.Attack.Duration, HitTime = w.Attack.HitTime })
            .ToList();
        foreach (var kind in EnemyTable.Load(files).Kinds)
        {
            catalog.Register(EnemyBlueprints.Create(kind, catalog, kind.Name == Scavenger ? swings : []));
        }
    }
}
