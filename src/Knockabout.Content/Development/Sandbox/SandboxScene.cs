namespace Knockabout.Content;

/// <summary>
/// A small level for trying the controls, the music and projectiles: the level bootstrap creates the services
/// (audio player, input manager, UI, game camera) and starts the music, the spawn point creates the sandbox
/// player, and two training targets stand to either side on a floor.
/// </summary>
public static class SandboxScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Sandbox";

    private static readonly Color Sky = new(0.5f, 0.66f, 0.84f);

    /// <summary>Adds the scene to the build list and registers its player.</summary>
    public static void Register(ContentCatalog catalog)
    {
        catalog.Register(SandboxPlayer.Create(catalog));
        catalog.AddScene(Name, Build);
    }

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
        Target("Target Right", new Vector3(-3.5f, 0f, 0f));
        Target("Target Left", new Vector3(3.5f, 0f, 0f));

        new SceneObject("PlayerSpawnPoint").AddComponent(new PlayerSpawnPoint
        {
            defaultPlayerBlueprint = BuiltinResources.Load<Blueprint>(SandboxPlayer.Name),
        });

        Caption("SANDBOX   PUNCH fires at the targets\njoystick left / right turns   DEFEND, JUMP show effects");
    }

    /// <summary>A strip of ground with its top at y = 0, and a wall behind it.</summary>
    private static void Floor()
    {
        var environment = LayerMask.NameToLayer("Environment");
        var floor = new SceneObject("Floor") { Layer = environment };
        // Deep enough to reach under the camera, so no sky shows below the ground.
        floor.Transform.Position = new Vector3(0f, -0.25f, 1.5f);
        var floorSize = new Vector3(30f, 0.5f, 13f);
        floor.AddComponent(new BoxCollider { Size = floorSize });
        floor.AddComponent(new MeshRenderer(Mesh.Box(floorSize), new Material("SandboxFloor", new Color(0.5f, 0.56f, 0.42f))));

        var wall = new SceneObject("Wall") { Layer = environment };
        wall.Transform.Position = new Vector3(0f, 2.5f, -5f);
        wall.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(30f, 5f, 0.4f)), new Material("SandboxWall", new Color(0.82f, 0.76f, 0.66f))));
    }

    /// <summary>A post with a padded body: a static box volume tagged and layered "Enemy", so player shots count on it.</summary>
    private static void Target(string name, Vector3 floorPoint)
    {
        var target = new SceneObject(name) { Tag = "Enemy", Layer = LayerMask.NameToLayer("Enemy") };
        target.Transform.Position = floorPoint;
        target.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.9f, 0.8f), Center = new Vector3(0f, 0.95f, 0f) });

        var post = new SceneObject("Post", target);
        post.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        post.AddComponent(new MeshRenderer(Mesh.Cylinder(0.06f, 1f), new Material(name + ".Post", new Color(0.45f, 0.32f, 0.2f))));

        // Each target flashes its own pad, not every target's.
        var pad = new Material(name + ".Pad", new Color(0.85f, 0.25f, 0.2f));
        var body = new SceneObject("Pad", target);
        body.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        body.AddComponent(new MeshRenderer(Mesh.Capsule(0.32f, 1.1f), pad));

        var stand = new SceneObject("Stand", target);
        stand.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        stand.AddComponent(new MeshRenderer(Mesh.Cylinder(0.4f, 0.08f), new Material(name + ".Stand", new Color(0.3f, 0.3f, 0.32f))));

        target.AddComponent(new TrainingTarget { flashMaterial = pad });
    }

    /// <summary>Help in the top-right corner, clear of the health bar and the input icons.</summary>
    private static void Caption(string content)
    {
        var canvas = new SceneObject("SandboxCaption");
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        var line = new SceneObject("Text", canvas);
        var rect = line.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-16f, -16f);
        rect.SizeDelta = new Vector2(560f, 56f);
        line.AddComponent(new Text { Content = content, FontSize = 20f, Alignment = TextAlignment.UpperRight, RaycastTarget = false });
    }
}
