namespace Knockabout.Content;

/// <summary>
/// Shots built from the effects table: a rigid body without gravity, a trigger box as deep as the shooter's lane,
/// a small glowing ball and a <see cref="Projectile"/> with its own damage record. A shot that hits nothing removes
/// itself after its lifetime.
/// </summary>
public static class ProjectileBlueprints
{
    private static readonly Material PlayerCore = new("Projectile.Player.Core", new Color(1f, 0.95f, 0.55f), unlit: true);
    private static readonly Material PlayerHalo = new("Projectile.Player.Halo", new Color(1f, 0.7f, 0.2f, 0.4f), unlit: true);
    private static readonly Material EnemyCore = new("Projectile.Enemy.Core", new Color(1f, 0.6f, 0.55f), unlit: true);
    private static readonly Material EnemyHalo = new("Projectile.Enemy.Halo", new Color(1f, 0.15f, 0.1f, 0.4f), unlit: true);

    /// <summary>The blueprint of one table entry; <paramref name="muzzleFlash"/> is shown where each copy is spawned.</summary>
    public static Blueprint Create(ProjectileRecord record, Blueprint? muzzleFlash)
    {
        // Meshes are shared by every copy, so the desktop draws shots instanced.
        var core = Mesh.Sphere(record.Radius * 0.6f, 6);
        var halo = Mesh.Sphere(record.Radius, 6);
        var (coreMaterial, haloMaterial) = record.AimedAtPlayer ? (EnemyCore, EnemyHalo) : (PlayerCore, PlayerHalo);
        return new Blueprint(record.Name, root =>
        {
            // On "Default": the hit boxes of both sides query the unit layers, so they never pick up a shot.
            root.Layer = LayerMask.NameToLayer("Default");
            root.AddComponent(new RigidBody { UseGravity = false, FreezeRotation = true, Mass = 0.05f });
            var width = record.Radius * 2f;
            root.AddComponent(new BoxCollider { Size = new Vector3(width, width, record.HitDepth), IsTrigger = true });
            var glow = new SceneObject("Glow", root);
            glow.AddComponent(new MeshRenderer(core, coreMaterial));
            glow.AddComponent(new MeshRenderer(halo, haloMaterial));

            // A fresh record per shot: the hit target may read it after the shot is gone.
            var damage = new DamageObject(record.Damage, null) { hitSFX = record.HitSFX };
            root.AddComponent(new Projectile
            {
                speed = record.Speed,
                destroyOnHit = record.DestroyOnHit,
                EffectOnSpawn = muzzleFlash,
                isPlayer = record.AimedAtPlayer,
                damage = record.AimedAtPlayer ? null : damage,
                playerDamage = record.AimedAtPlayer ? damage : null,
            });
            if (record.Spread > 0f)
            {
                root.AddComponent(new ProjectileSpread { spread = record.Spread });
            }
            root.AddComponent(new TimeToLive { LifeTime = record.LifeTime });
        });
    }
}
