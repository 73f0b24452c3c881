namespace Knockabout.Content;

/// <summary>
/// The blueprint of an enemy kind: a root on layer "Enemy" tagged "Enemy" with a rigid body that never tips over,
/// the body capsule standing on the root's origin, hit points and the tuned <see cref="EnemyAI"/>; and the figure on
/// the child "Model" with the kind's state machine and the unit animator bridge. The root also carries the kind's
/// <see cref="EnemyDifficulty"/>, which whoever places the enemy applies for the level.
/// </summary>
public static class EnemyBlueprints
{
    /// <summary>
    /// An enemy's root looks along (0, 0, facing) while its figure must face along world x; the figure faces its own
    /// +z, so a quarter turn maps the root's +z (facing Left, +1) onto +x.
    /// </summary>
    public static readonly Quaternion ModelRotation = MathX.Euler(0f, 90f, 0f);

    /// <summary>The blueprint of <paramref name="kind"/>; effects and the names list are looked up in <paramref name="catalog"/> when a copy is made.</summary>
    /// <remarks>A kind given <paramref name="weaponSwings"/> takes up weapons lying about and swings them with these moves.</remarks>
    public static Blueprint Create(EnemyKindRecord kind, ContentCatalog catalog, IReadOnlyList<EnemyAttackRecord> weaponSwings)
    {
        var controller = EnemyAnimations.CreateController(kind.Name, [.. kind.Attacks, .. weaponSwings], kind.DefendMove, gun: kind.UseWeapon);
        var style = kind.Look.CreateStyle(kind.Name);
        return new Blueprint(kind.Name, root =>
        {
            root.Tag = "Enemy";
            root.Layer = LayerMask.NameToLayer("Enemy");
            var body = root.AddComponent(new RigidBody { FreezeRotation = true, Mass = kind.Mass, KeepApart = true });
            var capsule = root.AddComponent(new CapsuleCollider
            {
                Radius = kind.Capsule.Radius,
                Height = kind.Capsule.Height,
                Center = new Vector3(0f, kind.Capsule.Height * 0.5f, 0f),
            });
            root.AddComponent(new HealthSystem { MaxHp = kind.MaxHp, CurrentHp = kind.MaxHp });

            var model = new SceneObject("Model", root);
            model.Transform.LocalRotation = ModelRotation;
            FigureRig.Build(model, style);
            // The shadow on the ground shows which depth lane the enemy stands in; wider for the bigger kinds.
            BlobShadow.Attach(root, model.FindDescendant(FigureJoints.Hips)!, MathF.Max(0.28f, kind.Capsule.Radius * 1.1f));
            var figureAnimator = model.AddComponent(new Animator(controller));
            var bridge = model.AddComponent(EffectBlueprints.CreateUnitAnimator(catalog));

            var ai = kind.CreateEnemyAI();
            ai.animator = bridge;
            ai.rb = body;
            ai.capsule = capsule;
            ai.CollisionLayer = LayerMask.GetMask("Environment");
            ai.enemyNamesList = catalog.Load<string>(EnemyNames.ResourceName);
            if (kind.UseWeapon)
            {
                // The shot is played on the figure itself, so the whole arm aims, not only the gun.
                ai.animGun = figureAnimator;
                ai.bullet = catalog.Load<Blueprint>(kind.Bullet);
                var weaponBone = model.FindDescendant(FigureJoints.WeaponBone)!;
                // The player's pistol model in the hand; the shots leave from the muzzle joint.
                GunModels.Build("Pistol", weaponBone, withMuzzle: false);
                ai.enemyWeaponPos = FigureParts.Joint(weaponBone, "Muzzle", new Vector3(0f, -0.27f, 0.03f));
            }
            root.AddComponent(ai);
            if (weaponSwings.Count > 0)
            {
                root.AddComponent(new EnemyWeaponScavenger { weaponBone = model.FindDescendant(FigureJoints.WeaponBone) });
            }
            root.AddComponent(kind.Difficulty.CreateComponent(kind));
        });
    }
}
