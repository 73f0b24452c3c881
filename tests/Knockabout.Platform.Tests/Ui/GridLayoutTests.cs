/*
 * Checks where GridLayout puts the children of a grid with a fixed rectangle. Each test adds the
 * layout and some items, steps the host one frame so that the layout runs, and then compares the
 * items' canvas rectangles. Y points up, so later rows have smaller values.
 */
using System.Numerics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class GridLayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly SceneObject _grid;

    public GridLayoutTests()
    {
        // The grid's rectangle spans x 100..440, y 200..600 on the canvas.
        _grid = new SceneObject("Grid", _ui.Canvas);
        // With anchors and pivot at zero, the anchored position is the grid's lower left corner.
        _grid.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(100f, 200f), SizeDelta = new(340f, 400f) });
    }

    private RectTransform Item(string name)
    {
        var item = new SceneObject(name, _grid);
        return item.AddComponent<RectTransform>();
    }

    [Theory]
    // Width 340 with padding 10 and 100-wide cells 10 apart holds three columns.
    [InlineData(0, new[] { 110f, 220f, 330f, 110f }, new[] { 495f, 495f, 495f, 435f })]
    [InlineData(2, new[] { 110f, 220f, 110f, 220f }, new[] { 495f, 495f, 435f, 435f })]
    [InlineData(1, new[] { 110f, 110f, 110f, 110f }, new[] { 495f, 435f, 375f, 315f })]
    public void Active_children_fill_the_cells_row_by_row_from_the_upper_left(int columns, float[] lefts, float[] bottoms)
    {
        // The first cell starts at x 100 + 10 = 110 and y 600 - 55 - 50 = 495. Each column adds
        // 110 and each row takes off 60. Zero columns means as many as the width holds.
        _grid.AddComponent(new GridLayout { CellSize = new(100f, 50f), Spacing = new(10f, 10f), Padding = new(10f, 55f), Columns = columns });
        var items = new[] { Item("a"), Item("b"), Item("c"), Item("d") };
        Item("hidden").SceneObject.SetActive(false);

        _ui.Host.Step();

        for (var i = 0; i < items.Length; i++)
        {
            Assert.Equal(new Rect(lefts[i], bottoms[i], 100f, 50f), items[i].GetCanvasRect());
        }
    }

    [Fact]
    public void A_child_added_at_run_time_takes_the_next_cell_before_the_next_drawing()
    {
        _grid.AddComponent(new GridLayout { CellSize = new(100f, 50f), Columns = 2 });
        Item("first");
        // Lays the grid out once with a single child, so the late one joins a finished layout.
        _ui.Host.Step();

        var late = Item("late");
        _ui.Host.Step();

        // Second column without spacing or padding: x 100 + 100, y 600 - 50.
        Assert.Equal(new Rect(200f, 550f, 100f, 50f), late.GetCanvasRect());
    }

    public void Dispose() => _ui.Dispose();
}
