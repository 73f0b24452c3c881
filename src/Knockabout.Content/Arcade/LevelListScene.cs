/*
 * Registers and builds the arcade's start screen, where the player picks a stage and a fighter.
 * Build makes the canvas, then one record for each stage, and hands records, grid and the
 * blueprint from Item to a single selection component. Characters then adds the fighter panel,
 * whose click handlers share one list of portraits. Stage titles, level numbers and scene names
 * come from ArcadeStageScene, so the list follows the play order set there.
 */
using static Knockabout.Content.MenuWidgets;

namespace Knockabout.Content;

/// <summary>
/// "LevelList", the arcade's start: the list of stages built from their level records (Up and Down choose one,
/// Enter or a click starts it) and the strip of playable characters (Left and Right choose the fighter).
/// </summary>
public static class LevelListScene
{
    public const string Name = "LevelList";

    /// <summary>
    /// Shared by the grid's cells, the item's root and the widths of its title strip, so a change
    /// here resizes them together.
    /// </summary>
    private static readonly Vector2 ItemSize = new(520f, 120f);

    /// <summary>
    /// The catalog gets only a name and a builder; pictures and blueprints are loaded when that
    /// builder runs.
    /// </summary>
    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, () => Build(catalog));

    private static void Build(ContentCatalog catalog)
    {
        var (canvas, loader) = MenuScene("LevelListCanvas");
        Stretched(canvas, "Backdrop").AddComponent(new Image { Picture = catalog.Load<Picture>(MenuPictures.Backdrop), RaycastTarget = false });
        Label(canvas, "Title", "ARCADE", 80f, new Vector2(0f, 220f), new Vector2(800f, 100f), Gold);
        Label(canvas, "Help", "Up / Down: stage     Left / Right: fighter     Enter: fight     Esc: back", 22f, new Vector2(0f, -330f), new Vector2(1100f, 34f));

        // The height fits three items and the two 20-unit gaps between them: 3 × 120 + 40 = 400.
        // The 3 is written out, so a different StageCount needs this height changed as well.
        var grid = Centred(canvas, "UIGrid", new Vector2(-250f, -30f), new Vector2(ItemSize.X, 3f * ItemSize.Y + 40f));
        grid.AddComponent(new GridLayout { CellSize = ItemSize, Spacing = new Vector2(0f, 20f), Columns = 1 });
        var records = new LevelData[ArcadeStageScene.StageCount];
        // The index counts from 0 but titles and scene names from 1: i = 0 gives "Stage 1: Harbour
        // at Dusk" and the scene "ArcadeStage1", the name ArcadeStageScene.Register uses. Stages
        // must hold at least StageCount entries.
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new LevelData
            {
                levelTitle = "Stage " + (i + 1) + ": " + ArcadeStageScene.Stages[i].Title,
                levelSprite = catalog.Load<Picture>(MenuPictures.Thumbnail(EnvironmentLooks.NameForLevel(ArcadeStageScene.Stages[i].LevelNumber))),
                sceneToLoad = ArcadeStageScene.SceneName(i + 1),
            };
        }
        new SceneObject("UILevelSelection", canvas).AddComponent(new UILevelSelection { LevelItemBlueprint = Item(), UIGrid = grid, levelData = records });

        Characters(canvas, catalog);
        MenuButton(canvas, "Back", "MAIN MENU", new Vector2(0f, -280f), new Vector2(300f, 56f), () => loader.LoadScene(MainMenuScene.Name), back: true, fontSize: 26f);
    }

    /// <summary>One stage of the list: its thumbnail (tinted while selected), a strip with its title, and the item that starts it.</summary>
    private static Blueprint Item() => new("LevelItem", root =>
    {
        root.AddComponent(new RectTransform { SizeDelta = ItemSize });
        root.AddComponent(new Image());
        root.AddComponent(new Selectable { NormalColor = new Color(0.5f, 0.5f, 0.56f), SelectedColor = Color.White });
        root.AddComponent(new UILevelItem { SFXOnButtonPress = PressSound, SFXOnButtonSelect = SelectSound });
        var strip = Rect(root, "Strip", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ItemSize.X, 44f));
        strip.AddComponent(new Image { Color = Shade, RaycastTarget = false });
        // The blueprint is built without knowing its stage, so the title starts empty.
        Label(strip, "Title", "", 28f, Vector2.Zero, new Vector2(ItemSize.X - 20f, 40f));
    });

    /// <summary>The two fighters' portraits; a click chooses one too.</summary>
    private static void Characters(SceneObject canvas, ContentCatalog catalog)
    {
        var panel = Box(canvas, "Characters", new Vector2(330f, -30f), new Vector2(440f, 400f), Shade);
        Label(panel, "Title", "FIGHTER", 34f, new Vector2(0f, 160f), new Vector2(400f, 50f), Gold);
        var strip = Centred(panel, "Strip", new Vector2(0f, 0f), new Vector2(420f, 220f));
        var fighters = new (string Blueprint, string Portrait, string Name)[]
        {
            (PlayerContent.BlueprintName, PortraitPictures.Player, "RED"),
            (PlayerContent.AltBlueprintName, PortraitPictures.PlayerAlt, "JADE"),
        };
        // Each click handler captures this list itself and reads it only when clicked, so the
        // first portrait's handler also sees the second, which is added later.
        var portraits = new List<UICharSelectionPortrait>();
        for (var i = 0; i < fighters.Length; i++)
        {
            var (blueprint, picture, name) = fighters[i];
            // Centres fall at x = -100 and 100, leaving 30 units between frames 170 wide. A third
            // would be centred at 300, outside the 420-wide strip.
            var frame = Box(strip, "Portrait" + (i + 1), new Vector2(-100f + i * 200f, 10f), new Vector2(170f, 200f), Color.White);
            var portraitImage = catalog.Load<Picture>(picture);
            PictureBox(frame, "Picture", portraitImage, new Vector2(0f, 15f), new Vector2(150f, 150f));
            Label(frame, "Name", name, 26f, new Vector2(0f, -80f), new Vector2(160f, 34f), Ink);
            var portrait = frame.AddComponent(new UICharSelectionPortrait { PlayerBlueprint = catalog.Load<Blueprint>(blueprint), HUDPortrait = portraitImage });
            portraits.Add(portrait);
            // The highlight recolours the frame from Selected on every update, so the white given
            // above does not last and the click handler need not touch colours.
            frame.AddComponent(new PortraitHighlight { portrait = portrait, frame = frame.GetComponent<Image>() });
            // A click chooses this fighter alone; the keys walk the strip. The menu selection stays on the stages.
            frame.AddComponent(new ClickArea
            {
                clicked = () =>
                {
                    // Clears every portrait, the clicked one included, before OnClick runs;
                    // clearing afterwards would undo a selection made there.
                    foreach (var other in portraits)
                    {
                        other.Selected = false;
                    }
                    portrait.OnClick();
                },
            });
        }
        strip.AddComponent<UICharSelection>();
        Label(panel, "Hint", "< LEFT     RIGHT >", 22f, new Vector2(0f, -150f), new Vector2(400f, 34f));
    }
}
