namespace Knockabout.Content;

/// <summary>
/// The player character "Player": a root tagged and layered "Player" with the body, capsule, state, health,
/// movement and combat, and a "Model" child with the articulated figure, its animator and the unit animator.
/// Tuning and attack records come from data/player.json; the guns it carries, hidden in its hand until drawn,
/// from data/weapons.json. A blob shadow marks where it stands. "PlayerAlt" is the second playable character of the
/// arcade's character strip: the same fighter in other colours, with its own portrait.
/// </summary>
public static class PlayerContent
{
    public const string BlueprintName = "Player";
    public const string AltBlueprintName = "PlayerAlt";

    // The same red shirt and skin as the HUD portrait.
    private static readonly Color Skin = new(0.95f, 0.78f, 0.62f);
    private static readonly Color Shirt = new(0.82f, 0.2f, 0.18f);
    private static readonly Color Jeans = new(0.16f, 0.22f, 0.42f);
    private static readonly Color Shoes = new(0.92f, 0.92f, 0.9f);

    // The same green shirt and darker skin as the second portrait.
    private static readonly Color AltSkin = new(0.62f, 0.45f, 0.32f);
    private static readonly Color AltShirt = new(0.2f, 0.55f, 0.3f);
    private static readonly Color AltTrousers = new(0.24f, 0.22f, 0.2f);
    private static readonly Color AltShoes = new(0.9f, 0.75f, 0.15f);

    /// <summary>Adds the blueprint; a bad data/player.json stops here with its problem.</summary>
    public static void Register(ContentCatalog catalog, DataFiles files)
    {
        var tuning = PlayerTuning.Load(files);
        var weapons = WeaponTable.Load(files);
        var controller = PlayerAnimation.CreateController(tuning, weapons);
        var style = FigureStyle.Of(BlueprintName, Skin, Shirt, Jeans, Shoes);
        catalog.Register(new Blueprint(BlueprintName, root => Build(root, catalog, tuning, weapons, controller, style, PortraitPictures.Player)));
        var alt = FigureStyle.Of(AltBlueprintName, AltSkin, AltShirt, AltTrousers, AltShoes);
        catalog.Register(new Blueprint(AltBlueprintName, root => Build(root, catalog, tuning, weapons, controller, alt, PortraitPictures.PlayerAlt)));
    }

    private static void Build(SceneObject root, ContentCatalog catalog, PlayerTuning tuning, WeaponTable weapons, AnimatorController controller, FigureStyle style, string portrait)
    {
        root.Tag = "Player";
        root.Layer = LayerMask.NameToLayer("Player");
        root.AddComponent(new RigidBody { FreezeRotation = true, KeepApart = true });
        root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        root.AddComponent<UnitState>();
        var health = root.AddComponent(new HealthSystem { HUDPortrait = catalog.Load<Picture>(portrait) });
        // The player's own capsule is on "Player", outside the layers its ground and wall tests look at.
        var movement = root.AddComponent(new PlayerMovement { CollisionLayer = LayerMask.GetMask("Environment") });
        var combat = root.AddComponent<PlayerCombat>();
        tuning.Apply(health, movement, combat);

        // The figure faces its own +z; a quarter turn makes a body forward of +z face the screen's right (world −x).
        var model = new SceneObject("Model", root);
        model.Transform.LocalRotation = MathX.LookRotation(new Vector3(-1f, 0f, 0f));
        FigureRig.Build(model, style);
        var weaponBone = model.FindDescendant(FigureJoints.WeaponBone)!;
        combat.weaponBone = weaponBone;
        combat.myWeapons = [.. weapons.Guns.Select(gun =>
        {
            var gunModel = GunModels.Build(gun.Name, weaponBone);
            gunModel.SetActive(false);
            return gun.ToWeapon(gunModel, catalog.Load<Blueprint>(gun.Name + WeaponBlueprints.RemainsSuffix));
        })];
        model.AddComponent(new Animator(controller));
        model.AddComponent(EffectBlueprints.CreateUnitAnimator(catalog));
        BlobShadow.Attach(root, model.FindDescendant(FigureJoints.Hips)!, 0.28f);
    }
}
