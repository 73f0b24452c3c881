using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// The arcade's three stages, "ArcadeStage1" to "ArcadeStage3", one in each environment: the level bootstrap, the spawn
/// point (the character chosen on the level list), the stage's waves, and the level's user interface whose
/// "GameOver" screen restarts the stage or, on any key, continues to the next one, after a knockout and after a
/// cleared stage alike. The corner button (and the back key) pauses; from the pause the level list is one step away.
/// </summary>
public static class ArcadeStageScene
{
    public const string NamePrefix = "ArcadeStage";
    public const int StageCount = 3;

    /// <summary>Stage titles and environments, in play order.</summary>
    public static readonly (string Title, int LevelNumber)[] Stages =
    [
        ("Harbour at Dusk", 11),
        ("Spaceport", 5),
        ("Orbital Station", 21),
    ];

    public static string SceneName(int stage) => NamePrefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(ContentCatalog catalog, GameLevels levels)
    {
        for (var i = 0; i < StageCount; i++)
        {
            var stage = Stages[i];
            catalog.AddScene(SceneName(i + 1), () => Build(levels, stage.LevelNumber));
        }
    }

    private static void Build(GameLevels levels, int levelNumber)
    {
        ArenaLayout layout;
        try
        {
            layout = levels.Read(levelNumber);
        }
        catch (InvalidDataException e)
        {
            LevelRefusal.Build(levelNumber, e.Message);
            return;
        }
        var look = EnvironmentLooks.Load(layout.Environment);
        AdsSetup.Ensure();
        new SceneObject("LevelInit").AddComponent(new LevelInit
        {
            createAudioPlayer = true,
            createInputManager = true,
            createUI = true,
            createGameCamera = true,
            LevelMusic = layout.Music,
        });
        var loader = MenuServices();

        look?.Build(LevelEnvironment.Strip(layout.Floor));
        if (layout.Pit is { } pit)
        {
            ArenaPit.Build(pit, LevelEnvironment.Strip(layout.Floor));
        }
        var waves = GameLevels.Build(new SceneObject("Stage"), layout, levelNumber, heldForMenu: false);
        GameLevels.PlaceCamera(layout.Camera);

        var spawn = new SceneObject("PlayerSpawnPoint");
        spawn.Transform.Position = new Vector3(layout.PlayerStartX, 0f, 0f);
        spawn.AddComponent(new PlayerSpawnPoint { defaultPlayerBlueprint = BuiltinResources.Load<Blueprint>(PlayerContent.BlueprintName) });

        // The level's user interface is made here rather than by the bootstrap, so its game-over screen can be set up.
        var ui = Runtime.Current.Instantiate(BuiltinResources.Load<Blueprint>(LevelUiBlueprint.Name)!);
        var pause = ui.AddComponent<StagePause>();
        var pauseButton = FightOverlay.Build(ui, "PAUSE", pause.Pause);
        pauseButton.SceneObject.AddComponent(new PauseOnRequest { pauseButton = pauseButton });
        pause.screen = PauseScreen(ui, pause, loader);
        var headline = GameOverScreen(ui, loader);
        ui.AddComponent(new ArcadeStageClear { waves = waves, headline = headline });
    }

    /// <summary>The pause screen: resume (also the back key) or go back to the list of stages.</summary>
    private static SceneObject PauseScreen(SceneObject ui, StagePause pause, UISceneLoader loader)
    {
        var (screen, card) = GamePlayScreens.Card(ui, "PauseScreen", new Vector2(560f, 360f));
        screen.AddComponent<ModalSelection>();
        Label(card, "Title", "PAUSED", 60f, new Vector2(0f, 110f), new Vector2(500f, 70f), Gold);
        MenuButton(card, "Resume", "RESUME", new Vector2(0f, 10f), new Vector2(320f, 70f), pause.Resume, selectOnStart: true, back: true, fontSize: 34f);
        MenuButton(card, "Stages", "STAGES", new Vector2(0f, -90f), new Vector2(320f, 60f), () =>
        {
            // Game time runs again first: the scene change waits a second of it.
            pause.Resume();
            loader.LoadScene(LevelListScene.Name);
        });
        // Under the screen manager's fader.
        ui.FindDescendant(UiScreens.FaderName)!.SetAsLastSibling();
        return screen;
    }

    /// <summary>The "GameOver" screen of the level's user interface as the arcade's: its headline cycles colours and a key press moves on.</summary>
    private static Text GameOverScreen(SceneObject ui, UISceneLoader loader)
    {
        var screen = ui.FindDescendant(UiScreens.GameOverName)!;
        var headline = screen.FindDescendant("Title")!.GetComponent<Text>()!;
        var message = screen.FindDescendant("Message")!.GetComponent<Text>()!;
        screen.AddComponent(new GameOverScrn
        {
            text = headline,
            subtext = message,
            ColorTransition = Gradient.Between(new Color(1f, 0.3f, 0.25f), Gold),
        });
        screen.AddComponent(new ButtonFlicker { buttonText = message });
        MenuButton(screen, "LevelList", "STAGES", new Vector2(0f, -150f), new Vector2(260f, 60f), () => loader.LoadScene(LevelListScene.Name), back: true);
        return headline;
    }
}
