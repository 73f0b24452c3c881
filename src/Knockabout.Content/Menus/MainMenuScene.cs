/*
 * Registers a builder that puts the whole menu on one canvas: three dialogs and a shared pop-up.
 * Build makes the CanvasMenu and the pop-up before the dialogs, because the dialogs' buttons
 * capture them, then stores each finished dialog in the CanvasMenu. Clicks go to the CanvasMenu,
 * to the pop-up or, for arcade and challenge, straight to the scene loader; a level button goes
 * through the LevelSelection on its own dialog.
 */
using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "MainMenu": the dialog-based main menu (play, arcade, challenge, the three web questions, exit), the level
/// selection grid with its locks, the exit question, and the one yes/no pop-up for every fixed question.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// Ten buttons 104 apart and 92 wide span 9 * 104 + 92 = 1028, inside the card's 1120; another
    /// column would need a wider card or a smaller step.
    /// </summary>
    private const int Columns = 10;

    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, () => Build(catalog));

    private static void Build(ContentCatalog catalog)
    {
        var (canvas, loader) = MenuScene("CanvasMenu");
        canvas.AddComponent(new AudioSource { OutputGroup = SoundGroups.Effects });
        // Created early so that button handlers can hold it, but added to the canvas only after
        // its three dialog fields are filled.
        var menu = new CanvasMenu { buttonSound = catalog.Load<AudioClip>(SoundLibrary.ResourcePrefix + "ButtonPress") };
        Stretched(canvas, "Backdrop").AddComponent(new Image { Picture = catalog.Load<Picture>(MenuPictures.Backdrop), RaycastTarget = false });

        // Comes before Main, whose buttons call it. That also makes its dialog an earlier sibling
        // than the others, so it has to be moved to the end below.
        var popUp = PopUp(canvas, catalog);
        menu.dailMainMenu = Main(canvas, menu, popUp, loader);
        menu.dailLevelSelection = Levels(canvas, menu, catalog);
        menu.dailExit = Exit(canvas, menu);
        // The pop-up's dialog goes over every dialog of the menu, and the controls card, on the first start, over it.
        popUp.Dialog!.SetAsLastSibling();
        canvas.AddComponent(menu);
        canvas.AddComponent(new UIControlsCardOnFirstStart { card = ControlsCardBlueprint.AddTo(canvas) });
    }

    /// <summary>
    /// The handlers run on a click, long after Build has set the menu's dialog fields, so it does
    /// not matter that those are still empty here.
    /// </summary>
    private static SceneObject Main(SceneObject canvas, CanvasMenu menu, MainMenuPopUp popUp, UISceneLoader loader)
    {
        var dialog = Stretched(canvas, "MainMenuDialog");
        Label(dialog, "Title", "KNOCKABOUT", 96f, new Vector2(0f, 200f), new Vector2(1000f, 120f), Gold);
        MenuButton(dialog, "Play", "PLAY", new Vector2(0f, 80f), new Vector2(380f, 70f), () => menu.BtnPlay(null), selectOnStart: true, fontSize: 38f);
        MenuButton(dialog, "Arcade", "ARCADE", new Vector2(0f, 0f), new Vector2(380f, 64f), () => loader.LoadScene(LevelListScene.Name));
        MenuButton(dialog, "Challenge", "CHALLENGE", new Vector2(0f, -76f), new Vector2(380f, 64f), () => loader.LoadScene(ChallengeScene.Name));
        MenuButton(dialog, "Exit", "EXIT", new Vector2(0f, -152f), new Vector2(380f, 64f), () => menu.BtnExit(null), back: true);
        MenuButton(dialog, "Privacy", "PRIVACY", new Vector2(-260f, -265f), new Vector2(230f, 52f), () => popUp.PrivcyPolicy(), fontSize: 24f);
        // Both calls are needed: one goes to the menu component, the other to the pop-up, in that
        // order. Rate does the same, while Privacy involves the pop-up alone.
        MenuButton(dialog, "MoreGames", "MORE GAMES", new Vector2(0f, -265f), new Vector2(230f, 52f), () =>
        {
            menu.MoreGames();
            popUp.MoreGames();
        }, fontSize: 24f);
        MenuButton(dialog, "Rate", "RATE US", new Vector2(260f, -265f), new Vector2(230f, 52f), () =>
        {
            menu.RateNow();
            popUp.Rateus();
        }, fontSize: 24f);
        return dialog;
    }

    /// <summary>The level grid: a button per level, coloured by environment, with its padlock; a button starts its own level.</summary>
    private static SceneObject Levels(SceneObject canvas, CanvasMenu menu, ContentCatalog catalog)
    {
        var (dialog, card) = GamePlayScreens.Card(canvas, "LevelSelectionDialog", new Vector2(1120f, 540f));
        Label(card, "Title", "SELECT LEVEL", 52f, new Vector2(0f, 220f), new Vector2(800f, 64f), Gold);
        var selection = dialog.AddComponent(new LevelSelection { dailLevelSelection = dialog });
        var buttons = new Button?[GameStart.LevelCount];
        var padlock = catalog.Load<Picture>(MenuPictures.Lock);
        for (var i = 0; i < buttons.Length; i++)
        {
            // A fresh variable for each pass, which the click handler captures. Capturing i
            // instead would give every button the loop's final value.
            var level = i + 1;
            // Columns are centred on zero: i = 0 gives -4.5 * 104 = -468 and i = 9 gives 468.
            var x = (i % Columns - (Columns - 1) * 0.5f) * 104f;
            // Integer division picks the row, so level 11 (i = 10) starts the second row at y =
            // 14. A fourth row would land at -178 and reach the Back button at -215.
            var y = 110f - i / Columns * 96f;
            var button = MenuButton(card, "Level" + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x, y), new Vector2(92f, 80f), () =>
            {
                // Each button records its own level before the start operation goes on to the loading scene.
                selection.levelno = level;
                selection.ImposterLevel();
            }, selectOnStart: i == 0, fontSize: 34f);
            // The accent at 45% strength. Accent looks the name up in a dictionary and throws for
            // an environment without a palette, so each level's environment needs one.
            button.NormalColor = MenuPictures.Accent(EnvironmentLooks.NameForLevel(level)) * new Color(0.45f, 0.45f, 0.45f);
            // Every button gets a padlock here, whatever the player's progress; all share the one
            // picture loaded above.
            PictureBox(button.SceneObject, "_lock", padlock, new Vector2(28f, -24f), new Vector2(36f, 36f));
            buttons[i] = button;
        }
        // Index 0 holds level 1, so a level's button is at its number minus one.
        selection.Levels = buttons;
        MenuButton(card, "Back", "BACK", new Vector2(0f, -215f), new Vector2(300f, 60f), menu.BtnMainMenu, back: true);
        return dialog;
    }

    private static SceneObject Exit(SceneObject canvas, CanvasMenu menu)
    {
        var (dialog, card) = GamePlayScreens.Card(canvas, "ExitDialog", new Vector2(620f, 340f));
        Label(card, "Title", "QUIT KNOCKABOUT?", 48f, new Vector2(0f, 100f), new Vector2(580f, 60f), Gold);
        Label(card, "Caption", "Your progress is saved.", 26f, new Vector2(0f, 30f), new Vector2(560f, 40f));
        MenuButton(card, "Yes", "YES", new Vector2(-120f, -80f), new Vector2(200f, 64f), menu.BtnExitYes);
        // "No" starts selected and is also the way back, so quitting takes a deliberate move to
        // "Yes".
        MenuButton(card, "No", "NO", new Vector2(120f, -80f), new Vector2(200f, 64f), menu.BtnExitNo, selectOnStart: true, back: true);
        return dialog;
    }

    /// <summary>The yes/no pop-up: its dialog hands the selection back when it closes; its "No" is the way back.</summary>
    private static MainMenuPopUp PopUp(SceneObject canvas, ContentCatalog catalog)
    {
        var (dialog, card) = GamePlayScreens.Card(canvas, "PopUpDialog", new Vector2(680f, 360f));
        dialog.AddComponent<ModalSelection>();
        var heading = Label(card, "Heading", "", 46f, new Vector2(0f, 110f), new Vector2(640f, 60f), Gold);
        var instruction = Label(card, "Instruction", "", 28f, new Vector2(0f, 25f), new Vector2(600f, 90f));
        // Texts and click actions start empty, as one set of widgets serves every question; the
        // component made below receives them all.
        var yes = MenuButton(card, "Positive", "Yes", new Vector2(-130f, -100f), new Vector2(220f, 64f), static () => { });
        var no = MenuButton(card, "Negative", "No", new Vector2(130f, -100f), new Vector2(220f, 64f), static () => { }, selectOnStart: true, back: true);
        // The component sits on its own object beside the dialog, so hiding the dialog does not
        // deactivate it.
        return new SceneObject("MainMenuPopUp", canvas).AddComponent(new MainMenuPopUp
        {
            headingText = heading,
            instructionText = instruction,
            positiveButton = yes,
            negativeButton = no,
            Dialog = dialog,
            links = catalog.Load<WebLinks>(WebLinks.ResourceName),
        });
    }
}
