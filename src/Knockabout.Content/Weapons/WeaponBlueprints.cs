namespace Knockabout.Content;

/// <summary>
/// The weapons in the street and what is left of them: a pickup per weapon of the table (name + "Pickup": the weapon
/// lying and turning on the ground, with the model the hand will hold) and its remains (name + "Remains": the
/// broken halves or the spent gun falling, then blinking out). Each pickup copy gets a fresh weapon record.
/// </summary>
public static class WeaponBlueprints
{
    public const string PickupSuffix = "Pickup";
    public const string RemainsSuffix = "Remains";

    // A soft glow on the ground under every pickup, so that it reads as something to take from the camera's distance.
    private static readonly Material Glow = new("Pickup.Glow", new Color(1f, 0.85f, 0.35f, 0.35f), unlit: true);
    private static readonly Mesh GlowDisc = Mesh.Cylinder(0.45f, 0.01f, 12);

    /// <summary>Registers the pickups and remains of every weapon in <paramref name="table"/>.</summary>
    public static void Register(ContentCatalog catalog, WeaponTable table)
    {
        var sparkle = catalog.Load<Blueprint>(EffectBlueprints.PickupSparkle);
        foreach (var weapon in table.HandWeapons)
        {
            var remains = catalog.Register(HandWeaponRemains(weapon.Name));
            catalog.Register(Pickup(weapon.Name, root => weapon.ToWeapon(HandModel(HandWeaponModels.Build(weapon.Name, Slot(root, weapon.Name))), remains), sparkle,
                look => Lying(HandWeaponModels.Build(weapon.Name, look), Quaternion.Identity, new Vector3(0f, 0.02f, -0.35f))));
        }
        foreach (var gun in table.Guns)
        {
            var remains = catalog.Register(GunRemains(gun.Name));
            catalog.Register(Pickup(gun.Name, root => gun.ToWeapon(HandModel(GunModels.Build(gun.Name, Slot(root, gun.Name))), remains), sparkle,
                // Along x, flat on the ground.
                look => Lying(GunModels.Build(gun.Name, look, withMuzzle: false), MathX.Euler(0f, 0f, 90f), new Vector3(-0.2f, 0.05f, 0f))));
        }
    }

    private static Blueprint Pickup(string name, Func<SceneObject, Weapon> weapon, Blueprint? sparkle, Action<SceneObject> lyingModel) =>
        new(name + PickupSuffix, root =>
        {
            PropLayers.MakeLoose(root, new Vector3(0.7f, 0.14f, 0.7f));
            // Lying, drawn larger than life and turning slowly, so it reads as something to take.
            ModelParts.Part(root, "Glow", GlowDisc, Glow, new Vector3(0f, 0.01f, 0f));
            var look = ModelParts.Empty(root, "Look", new Vector3(0f, 0.08f, 0f));
            look.Transform.LocalScale = new Vector3(1.5f);
            look.AddComponent(new ItemSpin { degreesPerSecond = 60f, bobHeight = 0.04f, baseHeight = 0.1f });
            lyingModel(look);
            root.AddComponent(new WeaponPickup { weapon = weapon(root), SFX = "Pickup", pickupEffect = sparkle, pickUpRange = 1f });
        });

    private static void Lying(SceneObject model, Quaternion rotation, Vector3 position)
    {
        model.Transform.LocalRotation = rotation;
        model.Transform.LocalPosition = position;
    }

    /// <summary>Where the model the hand will hold waits on the pickup, posed for the hand.</summary>
    private static SceneObject Slot(SceneObject pickup, string name) => ModelParts.Empty(pickup, name + "InHand", Vector3.Zero);

    /// <summary>The hand's model stays hidden on the pickup until the player takes it.</summary>
    private static SceneObject HandModel(SceneObject model)
    {
        var slot = model.Parent!;
        slot.SetActive(false);
        return slot;
    }

    /// <summary>Two halves of the weapon flying apart and dropping, then blinking out.</summary>
    private static Blueprint HandWeaponRemains(string name)
    {
        var material = HandWeaponModels.MainMaterial(name);
        var half = Mesh.Cylinder(name == "Bat" ? 0.05f : 0.03f, HandWeaponModels.Length * 0.5f, 6);
        return new Blueprint(name + RemainsSuffix, root =>
        {
            var pieces = new SceneObject[2];
            for (var i = 0; i < pieces.Length; i++)
            {
                pieces[i] = ModelParts.Part(root, "Half " + i, half, material, Vector3.Zero, ModelParts.AlongX);
                var side = i == 0 ? -1f : 1f;
                pieces[i].AddComponent(new DebrisPiece
                {
                    velocity = new Vector3(side * GameRandom.Range(1.2f, 2.2f), GameRandom.Range(2.5f, 3.5f), GameRandom.Range(-0.5f, 0.5f)),
                    spin = new Vector3(GameRandom.Range(4f, 9f), 0f, side * GameRandom.Range(6f, 12f)),
                });
            }
            root.AddComponent(new FlickerEffect { GFX = pieces, DestroyOnFinish = true });
        });
    }

    /// <summary>The spent gun thrown down: it drops, settles and blinks out.</summary>
    private static Blueprint GunRemains(string name) => new(name + RemainsSuffix, root =>
    {
        var holder = ModelParts.Empty(root, "Spent", Vector3.Zero, MathX.Euler(0f, 0f, 90f));
        GunModels.Build(name, holder, withMuzzle: false);
        holder.AddComponent(new DebrisPiece { velocity = new Vector3(0f, 2f, 0.6f), spin = new Vector3(0f, 3f, 6f) });
        root.AddComponent(new FlickerEffect { GFX = [holder], DestroyOnFinish = true, pauzeBeforeStart = 0.8f, Duration = 1.5f });
    });
}
