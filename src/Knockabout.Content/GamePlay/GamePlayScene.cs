using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "GamePlay": the menu and the fight in one scene. It opens on the menu screen over the current level (the one the
/// stored level names), with the player standing at the start dressed by the panels and the first wave's enemies
/// waiting; PLAY starts the fight. The level objects (one per level), the environments, the player, the camera and
/// every screen and panel are wired to the gameplay panels.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>
    /// The padlocks the panels hide by level, over the special buttons of the level's user interface: the panels' field,
    /// the special it locks and the level it opens on.
    /// </summary>
    private static readonly (string Special, int OpensOn, Action<GamePlayUIManager, Button> Assign)[] Locks =
    [
        ("SlayButton", 2, static (p, b) => p.jump = b),
        ("SkillButton", 3, static (p, b) => p.jumpcombo = b),
        ("SkillRollButton", 7, static (p, b) => p.SkillRoll = b),
        ("ComboAssaButton", 15, static (p, b) => p.ComboAssa = b),
        ("AirSkillButton", 20, static (p, b) => p.AirSkill = b),
    ];

    public static void Register(ContentCatalog catalog, GameLevels levels, ShopTable shop) => catalog.AddScene(Name, () => Build(catalog, levels, shop));

    /// <summary>
    /// The level the scene opens on: the stored level (1 when none is stored yet). A stored number outside the game's
    /// levels (0 written back by a save on a fresh install, 31 after the last level was won) would open on a level
    /// that does not exist, a fight with no ground, so it is stored as the nearest real level first.
    /// </summary>
    public static int CurrentLevel()
    {
        var stored = Prefs.GetInt(PrefKeys.Level, 1);
        var level = Math.Clamp(stored, 1, GameStart.LevelCount);
        if (level != stored)
        {
            Prefs.SetInt(PrefKeys.Level, level);
        }
        return level;
    }

    private static void Build(ContentCatalog catalog, GameLevels levels, ShopTable shop)
    {
        var number = CurrentLevel();
        ArenaLayout layout;
        try
        {
            // Read afresh at every level start, so a file edited while the game runs is the one played.
            layout = levels.Read(number);
        }
        catch (InvalidDataException e)
        {
            LevelRefusal.Build(number, e.Message);
            return;
        }
        var environment = layout.Environment;
        AdsSetup.Ensure();

        new SceneObject("LevelInit").AddComponent(new LevelInit { createAudioPlayer = true, LevelMusic = layout.Music });
        // The keyboard and pad reach the fight through the bridge on its controls; the menus' keys come from here.
        new SceneObject("InputManager").AddComponent<InputManager>();
        var loader = MenuServices();

        // The scene is built afresh for every level, so only the current level's environment is built; the panels
        // show it and hide the other two, which stay empty.
        var panels = new GamePlayUIManager
        {
            SpaceLevel = Environment(EnvironmentLooks.SpaceLevel, environment, layout),
            Level2 = Environment(EnvironmentLooks.Level2, environment, layout),
            Space = Environment(EnvironmentLooks.Space, environment, layout),
        };
        if (layout.Pit is { } pit)
        {
            ArenaPit.Build(pit, LevelEnvironment.Strip(layout.Floor));
        }
        panels.LevelManager = Levels(layout, number);

        panels.PlayerPos = new SceneObject("PlayerPos");
        panels.PlayerPos.Transform.Position = new Vector3(layout.PlayerStartX, 0f, 0f);
        Player(panels, shop);
        GameLevels.PlaceCamera(layout.Camera);

        var ui = Runtime.Current.Instantiate(BuiltinResources.Load<Blueprint>(LevelUiBlueprint.Name)!);
        Screens(ui, panels, loader, number, shop);
        panels.buttonSound = catalog.Load<AudioClip>(SoundLibrary.ResourcePrefix + "ButtonPress");
        var panelObject = new SceneObject("GamePlayUIManager");
        panels.audioSource = panelObject.AddComponent(new AudioSource { OutputGroup = SoundGroups.Effects });
        panelObject.AddComponent(panels);
    }

    /// <summary>
    /// One object per level under its own name; only the current one gets its content and starts shown, so its wave
    /// system wakes and starts with the scene, behind the menu, and the menu's start switches its enemies on. The level
    /// manager object waits hidden and disabled until the level is started.
    /// </summary>
    private static SceneObject Levels(ArenaLayout layout, int current)
    {
        var objects = new SceneObject?[GameStart.LevelCount];
        for (var i = 0; i < objects.Length; i++)
        {
            var number = i + 1;
            var level = new SceneObject("Level " + number);
            if (number == current)
            {
                GameLevels.Build(level, layout, number, heldForMenu: true);
            }
            else
            {
                level.SetActive(false);
            }
            objects[i] = level;
        }
        var manager = new SceneObject("LevelManager");
        manager.AddComponent(new LevelManager { Levels = objects, Enabled = false });
        manager.SetActive(false);
        return manager;
    }

    private static SceneObject Environment(string name, string current, ArenaLayout layout) =>
        name == current ? LevelEnvironment.Build(name, LevelEnvironment.Strip(layout.Floor)) : new SceneObject(name);

    /// <summary>The player at the start, with the hats and bodies the panels dress it in.</summary>
    private static void Player(GamePlayUIManager panels, ShopTable shop)
    {
        var blueprint = BuiltinResources.Load<Blueprint>(PlayerContent.BlueprintName)!;
        var player = Runtime.Current.Instantiate(blueprint, panels.PlayerPos!.Transform.Position, Quaternion.Identity);
        var (hats, standard, alternative, body) = PlayerWardrobe.Dress(player, shop);
        panels.Player = player;
        panels.hats = hats;
        panels.ImposterOrignal = standard;
        panels.PlayerSpider = alternative;
        panels.Bodytexture = body;
        panels.BodyColor = shop.Colours();
    }

    /// <summary>The level's user interface with the gameplay scene's screens; the fight's parts start hidden under the menu.</summary>
    private static void Screens(SceneObject ui, GamePlayUIManager panels, UISceneLoader loader, int level, ShopTable shop)
    {
        var fadeCover = ui.FindDescendant(UiScreens.FaderName)!;
        var pauseButton = FightOverlay.Build(ui, "PAUSE", panels.GamePaused);
        pauseButton.SceneObject.AddComponent(new PauseOnRequest { pauseButton = pauseButton });
        panels.HudScreen = FightOverlay.Hud(ui);
        panels.HudScreen.AddComponent(new MenuCursor { menu = false });
        panels.MobileControlScreen = FightOverlay.Controls(ui);
        SkillLocks(panels.MobileControlScreen, panels);
        if (panels.MobileControlScreen.FindDescendant(LevelUiBlueprint.ShootButtonName)?.GetComponent<Button>() is { } shoot)
        {
            panels.shootbutton = shoot;
        }
        panels.HudScreen.SetActive(false);
        panels.MobileControlScreen.SetActive(false);

        panels.MenuScreen = GamePlayScreens.Menu(ui, panels, loader);
        panels.CompleteScreen = GamePlayScreens.Complete(ui, panels, level, ui);
        var settings = GamePlayScreens.Settings(ui, panels);
        panels.Settings = settings.SceneObject;
        panels.PauseScreen = GamePlayScreens.Pause(ui, panels, loader, settings);
        // The settings and their controls card open over the pause.
        settings.SceneObject.Parent!.SetAsLastSibling();
        EconomyPanels.Build(ui, panels, shop);
        // Over the revive offer, whose countdown ends on it.
        panels.FailedScreen = GamePlayScreens.Failed(ui, panels, loader, level);

        // The player's death ends on the screen manager's "GameOver": here that is the level-failed screen.
        var screens = ui.GetComponent<UIManager>()!;
        foreach (var screen in screens.UIMenus)
        {
            if (screen.UI_Name == UiScreens.GameOverName)
            {
                SceneObject.Destroy(screen.UI_Object);
                screen.UI_Object = panels.FailedScreen;
            }
        }

        // The screen manager's fader, then the panels' own, over everything.
        fadeCover.SetAsLastSibling();
        var cover = Stretched(ui, "PanelFader");
        panels.FaderScreen = cover.AddComponent(new Image { Color = Color.Black, RaycastTarget = false });
        panels.fader = cover;
    }

    /// <summary>A padlock over each special that opens later, with the level it opens on; the panels hide the ones already open.</summary>
    private static void SkillLocks(SceneObject controls, GamePlayUIManager panels)
    {
        var padlock = BuiltinResources.Load<Picture>(MenuPictures.Lock);
        foreach (var (special, opensOn, assign) in Locks)
        {
            if (controls.FindDescendant(special) is not { } target || target.GetComponent<Button>() is not { } button)
            {
                continue;
            }
            var cover = Stretched(target, "Lock");
            cover.AddComponent(new Image { Color = new Color(0.05f, 0.05f, 0.08f, 0.75f) });
            // A picture, not a menu stop: it catches the pointer so the special below is not pressed, and takes no selection.
            var lockButton = cover.AddComponent(new Button { Interactable = false, DisabledColor = Color.White, Navigation = NavigationMode.None });
            PictureBox(cover, "Padlock", padlock, new Vector2(0f, 8f), new Vector2(34f, 34f));
            Label(cover, "OpensOn", "LV " + opensOn, 16f, new Vector2(0f, -22f), new Vector2(66f, 20f));
            cover.AddComponent(new SkillLock { locked = button });
            assign(panels, lockButton);
        }
    }
}
