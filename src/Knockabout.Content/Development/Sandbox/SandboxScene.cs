namespace Knockabout.Content;

/// <summary>
/// The training ground: the real player on a yard with a training dummy to either side, a rack of every weapon
/// (the hand weapons and the guns), every health item, a pile of crates and barrels that drop things, and a help
/// strip naming each special's key. The level bootstrap creates the services and starts the music; the spawn
/// point creates the player. There are no enemies and no waves.
/// </summary>
public static class SandboxScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Sandbox";

    private static readonly Color Sky = new(0.5f, 0.66f, 0.84f);
    private static readonly Material RackWood = new("SandboxRack", new Color(0.42f, 0.28f, 0.16f));

    // The help strip: the special and gun buttons with the key of each, in the buttons' order.
    private static readonly (string Action, string Label)[] HelpActions =
    [
        ("MageCombo", "KNEE"), ("SLayattack", "SLAY"), ("SKill", "SKILL"), ("assa", "DASH"),
        ("AirCombo", "AIR"), ("Rolling", "ROLL"), (IconPictures.Shoot, "GUN"),
    ];

    /// <summary>Adds the scene to the build list.</summary>
    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
        var settings = RenderSettings.Current;
        settings.BackgroundColor = Sky;
        settings.FogColor = Sky;
        settings.FogDensity = 0.01f;

        new SceneObject("LevelInit").AddComponent(new LevelInit
        {
            createAudioPlayer = true,
            createInputManager = true,
            createUI = true,
            createGameCamera = true,
        });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.4f, -1f, -0.6f));
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.85f });

        Floor();
        Place(TrainingDummyBlueprint.Name, -3.5f, 0f);
        Place(TrainingDummyBlueprint.Name, 3.5f, 0f);
        WeaponRack(5.5f, -1.6f);
        Place("HealthSmall", -6f, 1.4f);
        Place("HealthLarge", -7.2f, 1.4f);
        CratePile(-9f);

        new SceneObject("PlayerSpawnPoint").AddComponent(new PlayerSpawnPoint
        {
            defaultPlayerBlueprint = BuiltinResources.Load<Blueprint>(PlayerContent.BlueprintName),
        });

        HelpStrip(HelpLine(InputBindings.Current));
    }

    /// <summary>A yard with its top at y = 0, walls at both ends and a wall behind it.</summary>
    private static void Floor()
    {
        var environment = LayerMask.NameToLayer("Environment");
        var floor = new SceneObject("Floor") { Layer = environment };
        // Deep enough to reach under the camera, so no sky shows below the ground.
        floor.Transform.Position = new Vector3(0f, -0.25f, 1.5f);
        var floorSize = new Vector3(30f, 0.5f, 13f);
        floor.AddComponent(new BoxCollider { Size = floorSize });
        floor.AddComponent(new MeshRenderer(Mesh.Box(floorSize), new Material("SandboxFloor", new Color(0.5f, 0.56f, 0.42f))));

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2.5f, -5f);
        wall.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(30f, 5f, 0.4f)), new Material("SandboxWall", new Color(0.82f, 0.76f, 0.66f))));

        // Kerbs hold the player on the yard's depth, end walls on its length (on "Default", outside the ground probes).
        var fence = LayerMask.NameToLayer("Default");
        foreach (var (name, center, size) in (ReadOnlySpan<(string, Vector3, Vector3)>)
        [
            ("Kerb Far", new Vector3(0f, 2f, -2.75f), new Vector3(30f, 4f, 0.5f)),
            ("Kerb Near", new Vector3(0f, 2f, 2.75f), new Vector3(30f, 4f, 0.5f)),
            ("End Left", new Vector3(13.5f, 2f, 0f), new Vector3(0.5f, 4f, 6f)),
            ("End Right", new Vector3(-13.5f, 2f, 0f), new Vector3(0.5f, 4f, 6f)),
        ])
        {
            var solid = new SceneObject(name) { Layer = fence };
            solid.Transform.Position = center;
            solid.AddComponent(new BoxCollider { Size = size });
        }
    }

    private static SceneObject? Place(string blueprint, float x, float z) =>
        BuiltinResources.Load<Blueprint>(blueprint) is { } b ? Runtime.Current.Instantiate(b, new Vector3(x, 0f, z), Quaternion.Identity) : null;

    /// <summary>Every weapon on a rack behind the player's start: the hand weapons, then the guns.</summary>
    private static void WeaponRack(float x, float z)
    {
        string[] weapons = ["Bat", "Pipe", "Pistol", "Shotgun", "Rifle"];
        var rack = new SceneObject("Weapon Rack");
        rack.Transform.Position = new Vector3(x + 2f, 0f, z - 0.55f);
        rack.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(5.4f, 0.1f, 0.2f)), RackWood));
        foreach (var post in (ReadOnlySpan<float>)[-2.6f, 0f, 2.6f])
        {
            var p = new SceneObject("Post", rack);
            p.Transform.LocalPosition = new Vector3(post, 0.6f, 0f);
            p.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.12f, 1.2f, 0.12f)), RackWood));
        }
        var bar = new SceneObject("Bar", rack);
        bar.Transform.LocalPosition = new Vector3(0f, 1.15f, 0f);
        bar.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(5.4f, 0.1f, 0.14f)), RackWood));
        for (var i = 0; i < weapons.Length; i++)
        {
            Place(weapons[i] + WeaponBlueprints.PickupSuffix, x + i * 1.0f, z);
        }
    }

    /// <summary>Crates and barrels side by side at the yard's far end, each dropping something when broken.</summary>
    private static void CratePile(float x)
    {
        (string Kind, float X, float Z, string Drop)[] pile =
        [
            ("Crate", 0f, -1.7f, "HealthSmall"), ("Crate", -1f, -1.7f, "BatPickup"), ("Barrel", -2f, -1.6f, "HealthLarge"),
            ("Crate", -0.5f, 1.5f, "PipePickup"), ("Barrel", -1.6f, 1.6f, "PistolPickup"),
        ];
        foreach (var (kind, dx, z, drop) in pile)
        {
            if (Place(kind, x + dx, z)?.GetComponent<BreakableObject>() is { } breakable)
            {
                breakable.spawnItem = BuiltinResources.Load<Blueprint>(drop);
            }
        }
    }

    /// <summary>"KNEE U  SLAY I  …" with the keys as bound now; a special without a key is left out.</summary>
    public static string HelpLine(InputBindings bindings)
    {
        var parts = new List<string>();
        foreach (var (action, label) in HelpActions)
        {
            if (bindings.Actions.Find(b => b.Action == action) is { Keys.Count: > 0 } binding)
            {
                parts.Add(label + " " + string.Join("/", binding.Keys));
            }
        }
        return "TRAINING   " + string.Join("   ", parts) + "   pick up: PUNCH at a weapon";
    }

    /// <summary>A strip across the top under the health bar, on its own canvas above the level's interface.</summary>
    private static void HelpStrip(string content)
    {
        var canvas = new SceneObject("SandboxHelp");
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        var strip = new SceneObject("Strip", canvas);
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -172f);
        rect.SizeDelta = new Vector2(1240f, 34f);
        var backing = strip.AddComponent<Image>();
        backing.Color = new Color(0.05f, 0.06f, 0.09f, 0.7f);
        backing.RaycastTarget = false;
        var line = new SceneObject("Text", strip);
        line.AddComponent<RectTransform>().Stretch();
        line.AddComponent(new Text { Content = content, FontSize = 18f, Alignment = TextAlignment.MiddleCenter, RaycastTarget = false });
    }
}
