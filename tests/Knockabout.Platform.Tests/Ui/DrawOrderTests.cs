/*
 * Checks the list that CollectDrawItems returns, which runs from the bottommost graphic to the
 * topmost. The tests build small object trees on one or more canvases and compare graphic names
 * through DrawnNames, or rectangles and canvases directly. Sort order decides between canvases,
 * then the order of enabling; within a canvas a parent comes before its children and a whole
 * branch before the next sibling.
 */
using System.Numerics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class DrawOrderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    private string[] DrawnNames()
    {
        var items = _ui.Ui.CollectDrawItems();
        var names = new string[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            names[i] = items[i].Graphic.Name;
        }
        return names;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_each_tree_depth_first_parents_before_children()
    {
        // The overlay is created before the game canvas, yet its higher order puts it on top.
        var overlay = _ui.NewCanvas("Overlay", sortOrder: 10);
        _ui.Widget("overlay-panel", new(640f, 360f), new(100f, 100f), overlay);
        var a = _ui.Widget("A", new(100f, 100f), new(50f, 50f));
        var a1 = _ui.Widget("A1", new(10f, 10f), new(5f, 5f), a);
        _ui.Widget("A1a", new(1f, 1f), new(1f, 1f), a1);
        _ui.Widget("A2", new(20f, 20f), new(5f, 5f), a);
        // Built by hand to carry a Text instead of the usual widget, which shows that both kinds
        // of graphic share one order.
        var b = new SceneObject("B", _ui.Canvas);
        b.AddComponent<RectTransform>();
        b.AddComponent(new Text { Content = "hello" });
        // Created last but drawn first, because -1 is below the order of the fixture's canvas.
        var game = _ui.NewCanvas("Game", sortOrder: -1);
        _ui.Widget("game-panel", new(640f, 360f), new(100f, 100f), game);

        Assert.Equal(["game-panel", "A", "A1", "A1a", "A2", "B", "overlay-panel"], DrawnNames());
    }

    [Fact]
    public void Canvases_of_equal_order_draw_in_the_order_they_were_enabled()
    {
        // The fixture's own canvas was there first, so it wins the tie.
        var second = _ui.NewCanvas("Second", 0);
        _ui.Widget("first-widget", new(1f, 1f), new(1f, 1f));
        _ui.Widget("second-widget", new(1f, 1f), new(1f, 1f), second);

        Assert.Equal(["first-widget", "second-widget"], DrawnNames());
    }

    [Theory]
    [InlineData("deactivate A", new[] { "B" })]
    [InlineData("disable A's image", new[] { "A1", "B" })]
    [InlineData("deactivate A1", new[] { "A", "B" })]
    [InlineData("disable the canvas", new string[0])]
    [InlineData("deactivate the canvas", new string[0])]
    public void Only_active_objects_and_enabled_graphics_are_drawn(string change, string[] expected)
    {
        var a = _ui.Widget("A", new(100f, 100f), new(50f, 50f));
        var a1 = _ui.Widget("A1", new(10f, 10f), new(5f, 5f), a);
        _ui.Widget("B", new(300f, 100f), new(50f, 50f));

        // Deactivating an object takes its whole branch away, so A1 goes with A. Disabling A's
        // image removes that one graphic, and A1 is still drawn.
        switch (change)
        {
            case "deactivate A": a.SetActive(false); break;
            case "disable A's image": a.GetComponent<Image>()!.Enabled = false; break;
            case "deactivate A1": a1.SetActive(false); break;
            case "disable the canvas": _ui.Canvas.GetComponent<Canvas>()!.Enabled = false; break;
            case "deactivate the canvas": _ui.Canvas.SetActive(false); break;
        }

        Assert.Equal(expected, DrawnNames());
    }

    [Fact]
    public void Each_drawn_item_carries_its_canvas_rectangle_and_canvas()
    {
        var panel = _ui.Widget("panel", new(200f, 100f), new(100f, 40f));
        var label = new SceneObject("label", panel);
        // The anchors stretch the label over its parent and the negative size takes 10 off each
        // dimension: 100 by 40 becomes 90 by 30, centred, which moves the corner in by 5.
        label.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-10f, -10f) });
        label.AddComponent<Text>();

        var items = _ui.Ui.CollectDrawItems();

        // The widget's position is its centre, so the corner is (200 - 50, 100 - 20) = (150, 80).
        Assert.Equal(new Rect(150f, 80f, 100f, 40f), items[0].Rect);
        Assert.Equal(new Rect(155f, 85f, 90f, 30f), items[1].Rect);
        Assert.All(items, item => Assert.Same(_ui.Canvas.GetComponent<Canvas>(), item.Canvas));
    }

    public void Dispose() => _ui.Dispose();
}
