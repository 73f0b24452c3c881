using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "Challenge": kick the crate across the pit into the goal before the time runs out. The game manager runs it with
/// its four dialogs (play, pause, delivered, failed), the wait panel and the countdown. Falling into the pit, the
/// crate falling in, the time running out or too many knocks fail the run; the crate reaching the goal wins it.
/// </summary>
public static class ChallengeScene
{
    public const string Name = "Challenge";

    private const float StartX = 6f;
    private const float EndX = -40f;
    private const float PitNear = -13f;
    private const float PitFar = -16.5f;
    private const float GoalX = -34f;
    private const float NearZ = 2.5f;
    private const float FarZ = -2.5f;
    private const float Seconds = 90f;

    private static readonly Material Goal = new("Challenge.Goal", new Color(0.3f, 1f, 0.6f, 0.25f), unlit: true);
    private static readonly Material GoalPost = new("Challenge.GoalPost", new Color(0.35f, 1f, 0.65f), unlit: true);

    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, () => Build(catalog));

    private static void Build(ContentCatalog catalog)
    {
        AdsSetup.Ensure();
        new SceneObject("LevelInit").AddComponent(new LevelInit
        {
            createAudioPlayer = true,
            createInputManager = true,
            createUI = true,
            LevelMusic = EnvironmentLooks.Load(EnvironmentLooks.Level2)?.Music ?? "Music",
        });
        var loader = MenuServices();

        // The harbour at dusk; its ground is replaced by two stretches with the pit between.
        var look = EnvironmentLooks.Load(EnvironmentLooks.Level2)!;
        look.Build(new StageStrip(StartX, EndX, NearZ, FarZ));
        Course(look);
        GameLevels.PlaceCamera(new ArenaCameraRecord { MinLeft = 0f, MaxRight = EndX + 8f });

        var spawn = new SceneObject("PlayerSpawnPoint");
        spawn.Transform.Position = new Vector3(2f, 0f, 0f);
        spawn.AddComponent(new PlayerSpawnPoint { defaultPlayerBlueprint = BuiltinResources.Load<Blueprint>(PlayerContent.BlueprintName) });

        // The level's user interface for the touch controls and the player's bar; the dialogs go on a canvas above it.
        var ui = Runtime.Current.Instantiate(BuiltinResources.Load<Blueprint>(LevelUiBlueprint.Name)!);
        FightOverlay.Hud(ui).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -45f);
        Controls(catalog, loader);
    }

    /// <summary>Two stretches of ground with the pit between, the crate before the pit and the goal beyond it.</summary>
    private static void Course(EnvironmentLook look)
    {
        var depth = NearZ - FarZ;
        // Hidden at once, so not even the first physics step stands on it.
        var whole = SceneObject.Find("Ground")!;
        var planks = whole.GetComponent<MeshRenderer>()!.Material!;
        whole.SetActive(false);
        SceneObject.Destroy(whole);
        Ground("Ground Start", StartX, PitNear, depth, planks);
        Ground("Ground End", PitFar, EndX, depth, planks);
        Solid("Kerb Near", "Default", new Vector3((StartX + EndX) * 0.5f, 3f, NearZ + 0.25f), new Vector3(StartX - EndX, 6f, 0.5f), null);
        Solid("Kerb Far", "Default", new Vector3((StartX + EndX) * 0.5f, 3f, FarZ - 0.25f), new Vector3(StartX - EndX, 6f, 0.5f), null);
        Solid("Wall Start", "Default", new Vector3(StartX + 0.25f, 3f, 0f), new Vector3(0.5f, 6f, depth + 1f), look.EndWall);
        Solid("Wall End", "Default", new Vector3(EndX - 0.25f, 3f, 0f), new Vector3(0.5f, 6f, depth + 1f), look.EndWall);

        // Whatever falls into the pit ends the run: the player, or the crate.
        var pit = new SceneObject("Pit");
        pit.Transform.Position = new Vector3((PitNear + PitFar) * 0.5f, -3f, 0f);
        pit.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(PitNear - PitFar, 2f, depth + 2f) });
        pit.AddComponent(new GameOver { tags = ["Player", LevelComplete.FinishTag] });

        var goal = new SceneObject("Goal");
        goal.Transform.Position = new Vector3(GoalX, 1f, 0f);
        goal.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, depth) });
        goal.AddComponent<LevelComplete>();
        goal.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(2f, 2f, depth)), Goal));
        Solid("Goal Post Near", "Default", new Vector3(GoalX, 1.2f, NearZ - 0.3f), new Vector3(0.2f, 2.4f, 0.2f), GoalPost);
        Solid("Goal Post Far", "Default", new Vector3(GoalX, 1.2f, FarZ + 0.3f), new Vector3(0.2f, 2.4f, 0.2f), GoalPost);

        var crate = new SceneObject("Crate") { Tag = LevelComplete.FinishTag, Layer = LayerMask.NameToLayer("DestroyableObject") };
        crate.Transform.Position = new Vector3(-4f, 0.45f, 0f);
        crate.AddComponent(new RigidBody { FreezeRotation = true });
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.9f) });
        crate.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.9f)), new Material("Challenge.Crate", new Color(0.62f, 0.43f, 0.22f))));
        crate.AddComponent<ChallengeCrate>();
    }

    /// <summary>A button of the column down the right edge; reached by pointer (and the pause one by the back key), never by the fight's keys.</summary>
    private static Button SideButton(SceneObject dialog, string name, string caption, int row, Action onClick, bool back = false)
    {
        var corner = Rect(dialog, name + "Corner", Vector2.One, new Vector2(-20f, -20f - row * 64f), new Vector2(170f, 54f));
        var button = MenuButton(corner, name, caption, Vector2.Zero, new Vector2(170f, 54f), onClick, back: back, fontSize: 24f);
        button.Navigation = NavigationMode.None;
        return button;
    }

    private static void Ground(string name, float fromX, float toX, float depth, Material material) =>
        Solid(name, "Environment", new Vector3((fromX + toX) * 0.5f, -0.25f, 2f), new Vector3(fromX - toX, 0.5f, depth + 4f), material);

    private static void Solid(string name, string layer, Vector3 center, Vector3 size, Material? material)
    {
        var solid = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
        solid.Transform.Position = center;
        solid.AddComponent(new BoxCollider { Size = size });
        if (material is not null)
        {
            solid.AddComponent(new MeshRenderer(Mesh.Box(size), material));
        }
    }

    /// <summary>The game manager with its dialogs, wait panel, countdown, settings and the horn and siren.</summary>
    private static void Controls(ContentCatalog catalog, UISceneLoader loader)
    {
        var canvas = Root("ChallengeCanvas", sortOrder: 1);
        var manager = new GameManager
        {
            m_leftTime = Seconds,
            lastMSg = "Kick the crate across the pit into the goal!",
            horn = catalog.Load<AudioClip>(SoundLibrary.ResourcePrefix + "Horn"),
            siren = catalog.Load<AudioClip>(SoundLibrary.ResourcePrefix + "Siren"),
        };

        var play = Stretched(canvas, "GamePlayDialog");
        play.AddComponent(new MenuCursor { menu = false });
        // Below the player's bar on the left, clear of the joystick; the buttons down the right, above the attack buttons.
        var panel = Rect(play, "Panel", new Vector2(0f, 1f), new Vector2(20f, -215f), new Vector2(260f, 170f));
        panel.AddComponent(new Image { Color = Shade, RaycastTarget = false });
        Label(panel, "TimeLabel", "TIME", 22f, new Vector2(0f, 62f), new Vector2(240f, 28f));
        manager.m_text = Label(panel, "Time", "1:30", 44f, new Vector2(0f, 25f), new Vector2(240f, 50f), Gold);
        Label(panel, "CrateLabel", "CRATE", 22f, new Vector2(0f, -22f), new Vector2(240f, 28f));
        var crateBar = Bar(panel, "CrateHealth", new Vector2(0f, -55f), new Vector2(220f, 22f), new Color(0.9f, 0.6f, 0.2f));
        crateBar.Value = 1f;
        panel.AddComponent(new HealthBarSource { bar = crateBar });
        var pause = SideButton(play, "Pause", "PAUSE", 0, manager.BtnPause, back: true);
        pause.SceneObject.AddComponent(new PauseOnRequest { pauseButton = pause });
        SideButton(play, "Horn", "HORN", 1, () => manager.HornPlay(null));
        SideButton(play, "Siren", "SIREN", 2, () => manager.SirenPlay(null));
        SideButton(play, "Settings", "CONTROLS", 3, manager.SettingBtn);
        var message = Box(play, "MessageCard", new Vector2(0f, 95f), new Vector2(560f, 56f), Shade);
        manager.gameMsgs = Label(message, "Message", manager.lastMSg, 24f, Vector2.Zero, new Vector2(540f, 50f));
        play.SetActive(false);
        manager.dailGamePlay = play;

        var (pauseDialog, pauseCard) = GamePlayScreens.Card(canvas, "PauseDialog", new Vector2(560f, 360f));
        Label(pauseCard, "Title", "PAUSED", 60f, new Vector2(0f, 110f), new Vector2(500f, 70f), Gold);
        MenuButton(pauseCard, "Resume", "RESUME", new Vector2(0f, 10f), new Vector2(320f, 70f), manager.BtnResume, selectOnStart: true, back: true, fontSize: 34f);
        MenuButton(pauseCard, "MainMenu", "MAIN MENU", new Vector2(0f, -90f), new Vector2(320f, 60f), manager.BtnMainMenu);
        manager.dailPause = pauseDialog;

        var (complete, completeCard) = GamePlayScreens.Card(canvas, "LevelCompleteDialog", new Vector2(640f, 420f));
        Label(completeCard, "Title", "CRATE DELIVERED!", 54f, new Vector2(0f, 140f), new Vector2(600f, 70f), Gold);
        Label(completeCard, "Caption", "The next level of the game is yours.", 26f, new Vector2(0f, 80f), new Vector2(600f, 40f));
        manager.nextBtn = MenuButton(completeCard, "Next", "NEXT LEVEL", new Vector2(0f, 0f), new Vector2(320f, 66f), manager.NextBtn, selectOnStart: true, fontSize: 32f).SceneObject;
        MenuButton(completeCard, "Again", "PLAY AGAIN", new Vector2(0f, -80f), new Vector2(320f, 56f), () => loader.LoadScene(Name));
        MenuButton(completeCard, "MainMenu", "MAIN MENU", new Vector2(0f, -150f), new Vector2(320f, 56f), manager.BtnMainMenu, back: true);
        manager.dialLevelComplete = complete;

        var (over, overCard) = GamePlayScreens.Card(canvas, "GameOverDialog", new Vector2(640f, 380f));
        Label(overCard, "Title", "CHALLENGE FAILED", 54f, new Vector2(0f, 120f), new Vector2(600f, 70f), new Color(1f, 0.38f, 0.32f));
        MenuButton(overCard, "Again", "TRY AGAIN", new Vector2(0f, 0f), new Vector2(320f, 66f), () => loader.LoadScene(Name), selectOnStart: true, fontSize: 32f);
        MenuButton(overCard, "MainMenu", "MAIN MENU", new Vector2(0f, -90f), new Vector2(320f, 56f), manager.BtnMainMenu, back: true);
        manager.dailGameOver = over;

        var (settings, settingsCard) = GamePlayScreens.Card(canvas, "SettingsPanel", new Vector2(600f, 380f));
        settings.AddComponent<ModalSelection>();
        Label(settingsCard, "Title", "CONTROLS", 54f, new Vector2(0f, 130f), new Vector2(560f, 70f), Gold);
        MenuButton(settingsCard, "Steering", "STEERING", new Vector2(0f, 40f), new Vector2(300f, 60f), manager.Steering, selectOnStart: true, back: true);
        MenuButton(settingsCard, "Arrows", "ARROWS", new Vector2(0f, -30f), new Vector2(300f, 60f), manager.Arrows);
        MenuButton(settingsCard, "Tilt", "TILT", new Vector2(0f, -100f), new Vector2(300f, 60f), manager.Accelrometer);
        manager.pnSetting = settings;

        // Over every dialog; it fades out as the run starts and covers the screen again on the way out.
        var wait = Stretched(canvas, "WaitPanel");
        wait.AddComponent(new Image { Color = Ink, RaycastTarget = false });
        manager.pnWait = wait;

        var managerObject = new SceneObject("GameManager");
        manager._audiosrc = managerObject.AddComponent(new AudioSource { OutputGroup = SoundGroups.Effects });
        managerObject.AddComponent(manager);
    }
}
