namespace Knockabout.Content;

/// <summary>
/// The sandbox's player "SandboxPlayer": a root with the unit's logic, body and capsule (tag and layer "Player"),
/// and an articulated figure on the model child with its animator and the unit animator bridge. The figure holds
/// a small gun in its right hand whose muzzle marks where shots appear.
/// </summary>
public static class SandboxPlayer
{
    public const string Name = "SandboxPlayer";
    public const string ProjectileName = "Bullet";
    public const string IdleState = "Idle";
    public const string ShootState = "Shoot";

    private static readonly Material GunMetal = new("SandboxGun", new Color(0.22f, 0.24f, 0.28f));

    /// <summary>The blueprint; the unit's effects come from <paramref name="catalog"/>.</summary>
    public static Blueprint Create(ContentCatalog catalog)
    {
        var controller = CreateController();
        var style = FigureStyle.Of(Name, new Color(0.93f, 0.76f, 0.6f), new Color(0.2f, 0.5f, 0.85f), new Color(0.18f, 0.2f, 0.3f), new Color(0.1f, 0.1f, 0.12f));
        var gunBody = Mesh.Box(new Vector3(0.07f, 0.28f, 0.09f));
        var gunGrip = Mesh.Box(new Vector3(0.06f, 0.08f, 0.12f));
        return new Blueprint(Name, root =>
        {
            root.Tag = "Player";
            root.Layer = LayerMask.NameToLayer("Player");
            root.AddComponent(new RigidBody { FreezeRotation = true });
            root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            root.AddComponent(new HealthSystem { PlayerName = "Sandbox" });
            root.AddComponent<UnitState>();

            // The figure faces its own +z; turned a quarter, it faces −x (Right) while the root faces +z.
            var model = new SceneObject("Model", root);
            model.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
            FigureRig.Build(model, style);
            var weaponBone = model.FindDescendant(FigureJoints.WeaponBone)!;
            AddGun(weaponBone, gunBody, gunGrip);
            model.AddComponent(new Animator(controller));
            model.AddComponent(EffectBlueprints.CreateUnitAnimator(catalog));

            // Switched off: it only carries the gun's data that the projectile event reads. Live, it would take the
            // same "Punch" presses for attacks this figure has no clips for.
            root.AddComponent(new PlayerCombat { weaponBone = weaponBone, Enabled = false });
            root.AddComponent<SandboxShooter>();
        });
    }

    /// <summary>Idle, and a shot whose end tells the unit it is ready again.</summary>
    private static AnimatorController CreateController()
    {
        var controller = new AnimatorController(Name);
        controller.AddTrigger(SandboxShooter.ShootTrigger);
        var idle = controller.AddState(IdleState, CreateIdleClip(), loop: true);
        var shoot = controller.AddState(ShootState, CreateShootClip());
        shoot.AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });
        idle.AddTransition(shoot).WhenTrigger(SandboxShooter.ShootTrigger).WithDuration(0.05f);
        shoot.AddTransition(idle).WithExitTime(1f).WithDuration(0.15f);
        return controller;
    }

    /// <summary>Slow breathing: the chest rises and the arms drift out a little. A negative turn about x swings a hanging limb forward.</summary>
    private static AnimationClip CreateIdleClip()
    {
        var clip = new AnimationClip(IdleState, 2f);
        ReadOnlySpan<float> times = [0f, 1f, 2f];
        ReadOnlySpan<float> breath = [0f, 1f, 0f];
        for (var k = 0; k < times.Length; k++)
        {
            var t = times[k];
            var b = breath[k];
            clip.AddKey(FigureJoints.Spine, t, MathX.Euler(-2f * b, 0f, 0f));
            clip.AddKey(FigureJoints.Head, t, MathX.Euler(2f * b, 0f, 0f));
            clip.AddKey(FigureJoints.UpperArmLeft, t, MathX.Euler(-8f, 0f, -6f - 3f * b));
            clip.AddKey(FigureJoints.ForeArmLeft, t, MathX.Euler(-20f, 0f, 0f));
            // The gun arm hangs a little forward, ready.
            clip.AddKey(FigureJoints.UpperArmRight, t, MathX.Euler(-25f, 0f, 6f + 3f * b));
            clip.AddKey(FigureJoints.ForeArmRight, t, MathX.Euler(-35f, 0f, 0f));
            clip.AddKey(FigureJoints.Hips, t, Quaternion.Identity, new Vector3(0f, -0.01f * b, 0f));
        }
        return clip;
    }

    /// <summary>Raise the gun arm level, fire (projectile, sound, a small camera shake), kick back and hold.</summary>
    private static AnimationClip CreateShootClip()
    {
        var clip = new AnimationClip(ShootState, 0.45f);
        clip.AddKey(FigureJoints.UpperArmRight, 0f, MathX.Euler(-30f, 0f, 4f));
        clip.AddKey(FigureJoints.UpperArmRight, 0.08f, MathX.Euler(-88f, 0f, 0f));
        clip.AddKey(FigureJoints.UpperArmRight, 0.16f, MathX.Euler(-102f, 0f, 0f));
        clip.AddKey(FigureJoints.UpperArmRight, 0.45f, MathX.Euler(-88f, 0f, 0f));
        clip.AddKey(FigureJoints.ForeArmRight, 0f, MathX.Euler(-30f, 0f, 0f));
        clip.AddKey(FigureJoints.ForeArmRight, 0.08f, Quaternion.Identity);
        clip.AddKey(FigureJoints.Spine, 0f, Quaternion.Identity);
        clip.AddKey(FigureJoints.Spine, 0.16f, MathX.Euler(0f, 8f, 0f));
        clip.AddKey(FigureJoints.Spine, 0.45f, MathX.Euler(0f, 4f, 0f));
        clip.AddEvent(0.1f, nameof(UnitAnimator.SpawnProjectile), ProjectileName);
        clip.AddEvent(0.1f, nameof(UnitAnimator.PlaySFX), "GunShot");
        clip.AddEvent(0.1f, nameof(UnitAnimator.CamShake), 0.05f);
        return clip;
    }

    /// <summary>A small pistol along the hand's −y, which points forward while the arm is raised.</summary>
    private static void AddGun(SceneObject weaponBone, Mesh body, Mesh grip)
    {
        var gun = new SceneObject("Gun", weaponBone);
        var barrel = new SceneObject("Gun.Mesh", gun);
        barrel.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.02f);
        barrel.AddComponent(new MeshRenderer(body, GunMetal));
        var handle = new SceneObject("Grip.Mesh", gun);
        handle.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.02f);
        handle.AddComponent(new MeshRenderer(grip, GunMetal));
        var muzzle = new SceneObject("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.26f, 0.02f);
        muzzle.AddComponent<ProjectileSpawnPos>();
    }
}
