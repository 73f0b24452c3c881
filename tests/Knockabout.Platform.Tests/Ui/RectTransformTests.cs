/*
 * Checks how a RectTransform becomes a rectangle in canvas units and how points convert between
 * the canvas and its local plane. The expected numbers follow from a root canvas of 1280 by 720
 * with its origin at the lower left and y pointing up. Tests build a small hierarchy, set anchors,
 * pivot, size or scale, and read the result directly without stepping a frame, so layout has to be
 * current as soon as it is asked for.
 */
using System.Numerics;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Columns are name, anchor min, anchor max, pivot, position, size and expected rectangle. Size
    /// is the anchor span times the parent's size plus SizeDelta; the pivot point lies at the
    /// pivot's fraction of the anchor span, moved by the position. In the last row the width is 0.5
    /// * 1280 = 640 and the pivot point x is 640, so with pivot x 1 the left edge is 0.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new Rect(590f, 335f, 100f, 50f) },
        { "pinned to the top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(200f, 100f), new Rect(1070f, 600f, 200f, 100f) },
        { "stretched with an inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -20f), new Rect(20f, 10f, 1240f, 700f) },
        { "bottom strip", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 10f), new(0f, 80f), new Rect(0f, 10f, 1280f, 80f) },
        { "pivot at the lower-left corner", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10f, 10f), new(100f, 100f), new Rect(650f, 370f, 100f, 100f) },
        { "pivot off-centre on a stretched axis", new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0f), new(0f, 0f), new(0f, 40f), new Rect(0f, 360f, 640f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rectangle_on_the_canvas_is_placed_by_anchors_pivot_position_and_size(string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var obj = new SceneObject("w", _ui.Canvas);
        var rect = obj.AddComponent(new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });

        Assert.Equal(expected, rect.GetCanvasRect());
    }

    [Fact]
    public void Children_are_measured_in_the_nearest_ancestor_rectangle()
    {
        var panel = new SceneObject("panel", _ui.Canvas);
        panel.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(100f, 100f), SizeDelta = new(400f, 200f) });
        // An object without a rectangle is transparent to layout.
        var group = new SceneObject("group", panel);
        var rightHalf = new SceneObject("rightHalf", group);
        // The panel covers x 100..500 and y 100..300. Anchors from 0.5 to 1 across it give x
        // 300..500, and the corner's pivot then sits at (500, 300), so its 20 by 30 rectangle
        // starts at (480, 270).
        var rect = rightHalf.AddComponent(new RectTransform { AnchorMin = new(0.5f, 0f), AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var corner = new SceneObject("corner", rightHalf);
        var cornerRect = corner.AddComponent(new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, SizeDelta = new(20f, 30f) });

        Assert.Equal(new Rect(300f, 100f, 200f, 200f), rect.GetCanvasRect());
        Assert.Equal(new Rect(480f, 270f, 20f, 30f), cornerRect.GetCanvasRect());
    }

    [Fact]
    public void Scale_grows_a_rectangle_about_its_pivot_and_carries_into_its_children_and_its_local_plane()
    {
        var parent = new SceneObject("parent", _ui.Canvas);
        var parentRect = parent.AddComponent(new RectTransform { SizeDelta = new(100f, 100f) });
        // Doubling about the centre (640, 360) turns 100 by 100 into 540..740 by 260..460. The
        // child's offset of 10 becomes 20 and its size 40, so it starts at 660 - 20 = 640, while
        // its LocalRect stays unscaled.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("child", parent);
        var childRect = child.AddComponent(new RectTransform { AnchoredPosition = new(10f, 0f), SizeDelta = new(20f, 20f) });

        Assert.Equal(new Rect(540f, 260f, 200f, 200f), parentRect.GetCanvasRect());
        Assert.Equal(new Rect(640f, 340f, 40f, 40f), childRect.GetCanvasRect());
        Assert.Equal(new Rect(-10f, -10f, 20f, 20f), childRect.LocalRect);

        // The point is (10, -10) from the child's pivot at (660, 360); divided by the inherited
        // scale of 2 this is (5, -5), and converting back must restore the point.
        Assert.True(childRect.TryCanvasPointToLocal(new Vector2(670f, 350f), out var local));
        Assert.Equal(new Vector2(5f, -5f), local);
        Assert.Equal(new Vector2(670f, 350f), childRect.LocalPointToCanvas(local));
    }

    [Fact]
    public void A_rectangle_scaled_to_nothing_has_no_local_plane()
    {
        var obj = new SceneObject("flat", _ui.Canvas);
        var rect = obj.AddComponent<RectTransform>();
        // One zero axis is enough: the scale cannot be divided out again, so even the pivot's own
        // canvas point is refused.
        obj.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        Assert.False(rect.TryCanvasPointToLocal(new Vector2(640f, 360f), out _));
    }

    [Fact]
    public void A_root_canvas_is_the_whole_canvas_wherever_it_hangs_and_a_nested_canvas_lays_out_like_a_rectangle()
    {
        var holder = new SceneObject("holder");
        holder.AddComponent(new RectTransform { SizeDelta = new(10f, 10f) });
        var root = new SceneObject("root", holder);
        var rootRect = root.AddComponent(new RectTransform { SizeDelta = new(10f, 10f) });
        // With no canvas above it this one is a root, so both its own 10 by 10 size and the
        // holder's rectangle are ignored. The nested canvas has a canvas ancestor and keeps its
        // anchors and size.
        root.AddComponent<Canvas>();
        var nested = new SceneObject("nested", root);
        var nestedRect = nested.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(30f, 40f) });
        nested.AddComponent<Canvas>();

        Assert.Equal(Canvas.FullRect, rootRect.GetCanvasRect());
        Assert.Equal(new Rect(0f, 0f, 30f, 40f), nestedRect.GetCanvasRect());
    }

    [Fact]
    public void The_local_plane_of_a_centred_rectangle_has_its_origin_at_the_centre()
    {
        var stick = _ui.Widget("stick", new Vector2(200f, 150f), new Vector2(160f, 160f)).GetComponent<RectTransform>()!;

        // The point lies outside the rectangle, x 120..280 and y 70..230, and still converts;
        // containment is a separate question. The corner (280, 230) counts as inside, and one unit
        // further right does not.
        Assert.True(stick.TryCanvasPointToLocal(new Vector2(300f, 140f), out var local));
        Assert.Equal(new Vector2(100f, -10f), local);
        Assert.True(stick.ContainsCanvasPoint(new Vector2(280f, 230f)));
        Assert.False(stick.ContainsCanvasPoint(new Vector2(281f, 150f)));
    }

    public void Dispose() => _ui.Dispose();
}
