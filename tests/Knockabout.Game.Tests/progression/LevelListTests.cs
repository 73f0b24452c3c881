/*
 * Checks how a set of level records turns into a selectable list under a UI grid, and how choosing
 * an entry starts its level. A test builds an item blueprint with Item(), hands it to List(),
 * which sets up the canvas, the grid and the selection component and runs one frame, and then
 * inspects the grid's children and the records. The listed records and the current level id live
 * in the static GlobalGameSettings, so they outlast a scene change. Tests that start a level must
 * register its target scene first, then let more than a second pass before they look at the active
 * scene.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class LevelListTests : ShellFixture
{
    /// <summary>
    /// Shared by the records so that a test can recognise the picture by reference; its blank pixel
    /// has no part in the result.
    /// </summary>
    private static readonly Picture Thumbnail = new("Thumb", 1, 1, new byte[4]);

    /// <summary>A level item: a selectable picture with a title text child and the item component (each part optional).</summary>
    private static Blueprint Item(bool image = true, bool levelItem = true) => new("LevelItem", root =>
    {
        root.AddComponent(new RectTransform { SizeDelta = new Vector2(300f, 80f) });
        if (image)
        {
            root.AddComponent<Image>();
        }
        root.AddComponent<Selectable>();
        if (levelItem)
        {
            root.AddComponent(new UILevelItem { SFXOnButtonPress = "press" });
        }
        var title = new SceneObject("Title", root);
        title.AddComponent<RectTransform>();
        title.AddComponent<Text>();
    });

    /// <summary>
    /// Market has no sprite on purpose, to exercise the branch that logs the lack and turns the
    /// item's image off. A new array per call keeps ids written by one test out of the next.
    /// </summary>
    private static LevelData[] Records() =>
    [
        new() { levelTitle = "Docks", levelSprite = Thumbnail, sceneToLoad = "Stage1" },
        new() { levelTitle = "Market", sceneToLoad = "Stage2" },
        new() { levelTitle = "Roof", levelSprite = Thumbnail, sceneToLoad = "Stage3" },
    ];

    private (SceneObject Grid, LevelData[] Records) List(Blueprint item)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var grid = new SceneObject("Grid", canvas);
        grid.AddComponent<RectTransform>().Stretch();
        // One column of 80-high cells with 20 between them puts neighbouring items 100 units
        // apart, so a press at the centre of one can't land on another.
        grid.AddComponent(new GridLayout { CellSize = new Vector2(300f, 80f), Spacing = new Vector2(20f, 20f), Columns = 1 });
        var records = Records();
        new SceneObject("LevelSelection").AddComponent(new UILevelSelection { LevelItemBlueprint = item, UIGrid = grid, levelData = records });
        // Gives the selection component its first frame; callers get a grid that is already
        // filled.
        Host.Step();
        return (grid, records);
    }

    [Fact]
    public void Every_record_becomes_a_named_titled_item_with_its_picture_and_a_running_id_and_the_first_takes_the_selection()
    {
        var (grid, records) = List(Item());

        Assert.Equal(["Docks", "Market", "Roof"], grid.Children.Select(c => c.Name));
        Assert.Equal(["Docks", "Market", "Roof"], grid.Children.Select(c => c.GetComponentInChildren<Text>()!.Content));
        Assert.Equal([0, 1, 2], records.Select(r => r.levelId));
        Assert.Equal([true, false, true], grid.Children.Select(c => c.GetComponent<Image>()!.Enabled));
        Assert.Same(Thumbnail, grid.Children[0].GetComponent<Image>()!.Picture);
        Assert.Contains("No level sprite assigned for Market", Log);
        Assert.Same(records[1], grid.Children[1].GetComponent<UILevelItem>()!.levelData);
        Assert.Same(grid.Children[0], Events.SelectedObject);
        Assert.Equal(records, GlobalGameSettings.LevelData);
    }

    [Fact]
    public void An_item_blueprint_without_an_image_lists_only_the_first_record()
    {
        var (grid, records) = List(Item(image: false));

        // The first item exists and its record is stored, but the listing ends there, so neither
        // Market nor Roof follows.
        Assert.Single(grid.Children);
        Assert.Equal([records[0]], GlobalGameSettings.LevelData);
    }

    [Fact]
    public void Only_items_with_the_item_component_count_towards_the_ids()
    {
        var (grid, records) = List(Item(levelItem: false));

        Assert.Equal(3, grid.Children.Count);
        // All three items are made, yet the running id moves on only for items that carry
        // UILevelItem, so it stays at 0 throughout.
        Assert.All(records, r => Assert.Equal(0, r.levelId));
    }

    [Fact]
    public void A_second_visit_lists_the_levels_once_not_twice()
    {
        AddScene("List");
        Host.Load("List");
        List(Item());
        Host.Load("List");

        var (_, again) = List(Item());

        // The static list must hold just the second visit's three records; appending to those of
        // the first visit would give six.
        Assert.Equal(again, GlobalGameSettings.LevelData);
    }

    [Fact]
    public void A_pointer_press_on_an_item_starts_its_level_at_once_and_submitting_does_the_same()
    {
        AddScene("Stage2");
        AddScene("Stage3");
        Effects("press");
        var (grid, _) = List(Item());
        // Places the cells now, because the press position below is read from Market's rectangle.
        grid.GetComponent<GridLayout>()!.Arrange();
        var market = grid.Children[1].GetComponent<RectTransform>()!.GetCanvasRect().Center;

        Runtime.Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, market));
        Host.Step();

        // The id is set in the frame of the press, while the scene follows later. Market is record
        // 1, so the id is 1 and the scene is Stage2.
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
        Host.RunFor(1.1f);
        Assert.Equal("Stage2", Runtime.ActiveSceneName);
        Assert.Contains("press", Played);
    }

    [Fact]
    public void Submitting_the_selected_item_starts_its_level()
    {
        AddScene("Stage1");
        List(Item());

        // No item is chosen here: the list has already put the selection on Docks, which has id 0
        // and leads to Stage1.
        Events.Submit();
        Host.RunFor(1.1f);

        Assert.Equal(("Stage1", 0), (Runtime.ActiveSceneName, GlobalGameSettings.currentLevelId));
    }
}
