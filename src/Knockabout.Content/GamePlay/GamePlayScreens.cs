using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// The gameplay scene's own screens: the menu screen that a level starts from (level caption, the progress bars with
/// the environment path, play, hats, guns, settings, main menu), the level-complete, level-failed and pause screens,
/// and the settings panel with the music and effect volumes. Each opens with its first button selected and offers
/// a way back.
/// </summary>
public static class GamePlayScreens
{
    private static readonly Color Failure = new(1f, 0.38f, 0.32f);
    private static readonly Color ProgressFill = new(0.35f, 0.85f, 0.4f);

    /// <summary>The pictures of the environment path, in the order of the environments.</summary>
    public static readonly string[] PathPictures = [.. EnvironmentLooks.Names.Select(MenuPictures.Badge)];

    /// <summary>The menu screen; its parts go onto <paramref name="panels"/>. The main-menu button leaves through <paramref name="loader"/>.</summary>
    public static SceneObject Menu(SceneObject canvas, GamePlayUIManager panels, UISceneLoader loader)
    {
        var screen = Stretched(canvas, "MenuScreen");
        screen.AddComponent<MenuCursor>();

        var title = Box(screen, "LevelCard", new Vector2(-420f, 200f), new Vector2(400f, 90f), Shade);
        panels.LevelNoText = Label(title, "LevelNo", "Level  1", 54f, Vector2.Zero, new Vector2(380f, 80f), Gold);
        CashDisplay.Build(screen, "CashCard", new Vector2(-500f, 120f));

        var panel = Box(screen, "Panel", new Vector2(400f, -10f), new Vector2(420f, 540f), Shade);
        Label(panel, "ProgressTitle", "LEVEL PROGRESS", 24f, new Vector2(0f, 235f), new Vector2(380f, 34f));
        panels.one = PictureBox(panel, "one", BuiltinResources.Load<Picture>(PathPictures[0]), new Vector2(-140f, 175f), new Vector2(72f, 72f));
        panels.two = PictureBox(panel, "two", BuiltinResources.Load<Picture>(PathPictures[1]), new Vector2(0f, 175f), new Vector2(72f, 72f));
        panels.three = PictureBox(panel, "three", BuiltinResources.Load<Picture>(PathPictures[2]), new Vector2(140f, 175f), new Vector2(72f, 72f));
        // The last stage of the path shows once the bar has been full (the panels show it).
        panels.three.SceneObject.SetActive(false);
        panels.ProgressSlider = Bar(panel, "ProgressSlider", new Vector2(0f, 118f), new Vector2(360f, 22f), ProgressFill, 0f, 100f);
        Label(panel, "SkinCaption", " Next Character ", 22f, new Vector2(0f, 82f), new Vector2(380f, 30f));
        panel.AddComponent(new SkinBarMirror { Bar = Bar(panel, "SkinBar", new Vector2(0f, 52f), new Vector2(360f, 22f), RewardScreen.SkinFill, 0f, 100f) });

        var play = MenuButton(panel, "Play", "PLAY", new Vector2(0f, -20f), new Vector2(320f, 72f), panels.ImposterLevels, selectOnStart: true, fontSize: 40f);
        var hats = MenuButton(panel, "Hats", "HATS", new Vector2(-85f, -105f), new Vector2(150f, 56f), panels.SkinsPanel);
        var guns = MenuButton(panel, "Guns", "GUNS", new Vector2(85f, -105f), new Vector2(150f, 56f), panels.GunsPanel);
        var settings = MenuButton(panel, "Settings", "SETTINGS", new Vector2(0f, -172f), new Vector2(320f, 52f), panels.SettingPanel, fontSize: 26f);
        MenuButton(panel, "MainMenu", "MAIN MENU", new Vector2(0f, -234f), new Vector2(320f, 52f), () => loader.LoadScene(MainMenuScene.Name), back: true, fontSize: 26f);
        // The two half-width buttons sit between full-width ones: up and down pass through them, not around them.
        play.SelectOnDown = hats;
        hats.SelectOnUp = guns.SelectOnUp = play;
        hats.SelectOnDown = guns.SelectOnDown = settings;
        settings.SelectOnUp = hats;
        return screen;
    }

    /// <summary>
    /// The level-complete screen with the reward screen on it: the next-level button saves the progress and goes round
    /// to the next level. The reward-box panel's switch goes on <paramref name="switchHolder"/>, shown from the start.
    /// </summary>
    public static SceneObject Complete(SceneObject canvas, GamePlayUIManager panels, int level, SceneObject switchHolder)
    {
        var (screen, card) = Card(canvas, "CompleteScreen", new Vector2(1000f, 640f));
        Label(card, "Title", "LEVEL COMPLETE", 56f, new Vector2(-60f, 272f), new Vector2(600f, 70f), Gold);
        Label(card, "Level", "Level " + level + " cleared", 28f, new Vector2(-60f, 222f), new Vector2(600f, 36f));
        RewardScreen.Build(card, panels, switchHolder);
        MenuButton(card, "Next", "NEXT LEVEL", new Vector2(0f, -268f), new Vector2(320f, 64f), panels.ImposterLevelComplete, selectOnStart: true, back: true, fontSize: 32f);
        return screen;
    }

    /// <summary>The level-failed screen (also the screen the player's death ends on): restart or leave for the main menu.</summary>
    public static SceneObject Failed(SceneObject canvas, GamePlayUIManager panels, UISceneLoader loader, int level)
    {
        var (screen, card) = Card(canvas, "FailedScreen", new Vector2(640f, 420f));
        Label(card, "Title", "LEVEL FAILED", 56f, new Vector2(0f, 140f), new Vector2(600f, 70f), Failure);
        Label(card, "Level", "Knocked out on level " + level + ".", 28f, new Vector2(0f, 75f), new Vector2(600f, 40f));
        MenuButton(card, "Restart", "RESTART", new Vector2(0f, -30f), new Vector2(320f, 70f), panels.Restart, selectOnStart: true, fontSize: 34f);
        MenuButton(card, "MainMenu", "MAIN MENU", new Vector2(0f, -120f), new Vector2(320f, 60f), () => LeaveForMainMenu(panels, loader), back: true);
        return screen;
    }

    /// <summary>The pause screen over the fight: resume (also the back key), the settings, the controls card, restart, or the main menu.</summary>
    public static SceneObject Pause(SceneObject canvas, GamePlayUIManager panels, UISceneLoader loader, UISettingsScreen settings)
    {
        var (screen, card) = Card(canvas, "PauseScreen", new Vector2(560f, 600f));
        screen.AddComponent<ModalSelection>();
        Label(card, "Title", "PAUSED", 60f, new Vector2(0f, 230f), new Vector2(500f, 70f), Gold);
        MenuButton(card, "Resume", "RESUME", new Vector2(0f, 130f), new Vector2(320f, 70f), panels.Resume, selectOnStart: true, back: true, fontSize: 34f);
        MenuButton(card, "Settings", "SETTINGS", new Vector2(0f, 45f), new Vector2(320f, 60f), () =>
        {
            panels.ButtOnSound();
            settings.OpenFrom(screen);
        });
        MenuButton(card, "Controls", "CONTROLS", new Vector2(0f, -30f), new Vector2(320f, 60f), () =>
        {
            panels.ButtOnSound();
            settings.controlsCard?.Open();
        });
        MenuButton(card, "Restart", "RESTART", new Vector2(0f, -105f), new Vector2(320f, 60f), panels.Restart);
        MenuButton(card, "MainMenu", "MAIN MENU", new Vector2(0f, -180f), new Vector2(320f, 60f), () => LeaveForMainMenu(panels, loader));
        return screen;
    }

    /// <summary>
    /// The settings screen (with its remapping screen and controls card) for the menu screen's settings button and the
    /// pause. It goes back where it came from; back on the menu screen, game time runs again.
    /// </summary>
    public static UISettingsScreen Settings(SceneObject canvas, GamePlayUIManager panels)
    {
        var settings = SettingsScreenBlueprint.AddTo(canvas);
        settings.returnTo = panels.MenuScreen;
        settings.closed.AddListener(() =>
        {
            panels.ButtOnSound();
            if (settings.returnTo == panels.MenuScreen)
            {
                panels.ManageTime();
            }
            // The menu screen's button opens the panel without saying where from: there.
            settings.returnTo = panels.MenuScreen;
        });
        return settings;
    }

    /// <summary>A hidden screen that dims the game and holds a centred card; the backing catches the pointer.</summary>
    public static (SceneObject Screen, SceneObject Card) Card(SceneObject canvas, string name, Vector2 size)
    {
        var screen = Screen(canvas, name, Dim);
        screen.AddComponent<MenuCursor>();
        var card = Box(screen, "Card", Vector2.Zero, size, Shade);
        screen.SetActive(false);
        return (screen, card);
    }

    /// <summary>Game time runs again first: the scene change waits a second of it.</summary>
    private static void LeaveForMainMenu(GamePlayUIManager panels, UISceneLoader loader)
    {
        panels.ButtOnSound();
        panels.ManageTime();
        loader.LoadScene(MainMenuScene.Name);
    }
}
