namespace Knockabout.Content;

/// <summary>Registers the hit, block and dust effects, the muzzle flash, the projectiles and the game camera.</summary>
public static class EffectsContent
{
    /// <summary>Adds the resources to the catalogue; the effects table is checked now.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        var table = EffectsTable.Load(files);
        catalog.Register(EffectBlueprints.CreateHitEffect());
        catalog.Register(EffectBlueprints.CreateDefendEffect());
        catalog.Register(EffectBlueprints.CreateDustEffectLand());
        catalog.Register(EffectBlueprints.CreateDustEffectJump());
        catalog.Register(EffectBlueprints.CreatePickupSparkle());
        catalog.Register(EffectBlueprints.CreateHealSparkle());
        var muzzleFlash = catalog.Register(EffectBlueprints.CreateMuzzleFlash());
        foreach (var record in table.Projectiles)
        {
            catalog.Register(ProjectileBlueprints.Create(record, muzzleFlash));
        }
        catalog.Register(GameCameraBlueprint.Create(table));
    }
}
