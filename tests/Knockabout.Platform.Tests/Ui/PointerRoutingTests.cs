/*
 * Checks which widget receives each pointer callback and with what positions. Each test places
 * widgets on a canvas through UiFixture, queues pointer reports and steps one frame per Pointer or
 * Click call, then compares the journal. All recorders of a test write into one list, so the
 * asserted sequence shows the order across widgets as well as who was called. Reports in one call
 * are routed in the same frame, while separate calls show what a press keeps between frames.
 */
using System.Numerics;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Platform.Tests.Ui;

public sealed class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every case, so the runtime, the canvas and the
    /// journal start empty each time.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Replaces the recorder's own journal with the shared one before any report is sent. Without a
    /// parent the widget sits on the fixture's canvas, and the center is measured from the
    /// lower-left corner because its anchors are zero.
    /// </summary>
    private PointerRecorder Recorder(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var recorder = _ui.Widget<PointerRecorder>(name, center, size, parent);
        recorder.Journal = _journal;
        return recorder;
    }

    [Theory]
    // Under spans x 100..300, Over spans x 200..400; both y 0..200.
    [InlineData(250f, "Over")]
    [InlineData(150f, "Under")]
    [InlineData(350f, "Over")]
    [InlineData(450f, null)]
    public void A_press_goes_to_the_top_most_widget_under_the_pointer(float x, string? expected)
    {
        Recorder("Under", new(200f, 100f), new(200f, 200f));
        // Made second on the same canvas, so it lies on top where the two overlap, x 200..300. The
        // press at 250 falls there and must reach Over alone.
        Recorder("Over", new(300f, 100f), new(200f, 200f));

        _ui.Pointer((PointerPhase.Down, x, 100f));

        Assert.Equal(expected is null ? [] : [$"{expected}:down"], _journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_press_even_when_made_first()
    {
        // Made before Game, so creation order would favour the other widget at the shared point;
        // only sort order 5 against 0 can give this result.
        var overlay = _ui.NewCanvas("Overlay", sortOrder: 5);
        Recorder("OnOverlay", new(640f, 360f), new(100f, 100f), overlay);
        var game = _ui.NewCanvas("Game", sortOrder: 0);
        Recorder("OnGame", new(640f, 360f), new(100f, 100f), game);

        _ui.Pointer((PointerPhase.Down, 640f, 360f));

        Assert.Equal(["OnOverlay:down"], _journal);
    }

    [Theory]
    [InlineData("not a raycast target")]
    [InlineData("graphic disabled")]
    [InlineData("object inactive")]
    public void A_cover_that_cannot_be_hit_lets_the_press_through(string how)
    {
        Recorder("Below", new(640f, 360f), new(100f, 100f));
        // Spans x 440..840 and y 160..560, which hides Below completely, and is made later, so it
        // is on top. Each case takes it out of hit testing in a different way.
        var cover = _ui.Widget("Cover", new(640f, 360f), new(400f, 400f));
        var image = cover.GetComponent<Image>()!;
        switch (how)
        {
            case "not a raycast target": image.RaycastTarget = false; break;
            case "graphic disabled": image.Enabled = false; break;
            case "object inactive": cover.SetActive(false); break;
        }

        _ui.Pointer((PointerPhase.Down, 640f, 360f));

        Assert.Equal(["Below:down"], _journal);
    }

    [Fact]
    public void A_covering_widget_without_handlers_still_blocks_the_press()
    {
        Recorder("Below", new(640f, 360f), new(100f, 100f));
        // The press stops at the cover's image. Handlers are then looked for among its ancestors,
        // here only the canvas, and not among the widgets beneath it.
        _ui.Widget("Cover", new(640f, 360f), new(400f, 400f));

        _ui.Pointer((PointerPhase.Down, 640f, 360f));

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_the_nearest_ancestor_that_has_them()
    {
        var button = Recorder("Button", new(640f, 360f), new(200f, 80f));
        // The caption is centred in the button and covers x 590..690, y 345..375, so the click at
        // (640, 360) hits its text first and has to climb to the parent.
        var caption = new SceneObject("Caption", button.SceneObject);
        caption.AddComponent(new RectTransform { SizeDelta = new(100f, 30f) });
        caption.AddComponent<Text>();

        _ui.Click(640f, 360f);

        Assert.Equal(["Button:down", "Button:up", "Button:click"], _journal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Drags_go_to_the_pressed_widget_with_positions_in_its_plane_even_off_the_widget(float scale)
    {
        var stick = Recorder("Stick", new(200f, 200f), new(100f, 100f));
        // Local positions are divided by the scale: the drag to (260, 220) is (60, 20) from the
        // centre, which reads as (30, 10) at scale 2.
        stick.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var other = Recorder("Other", new(600f, 200f), new(100f, 100f));

        // Three calls make three frames, so the press must outlast a frame. The last two reports
        // lie over the centre of Other, which still must hear nothing.
        _ui.Pointer((PointerPhase.Down, 200f, 200f), (PointerPhase.Drag, 260f, 220f));
        _ui.Pointer((PointerPhase.Drag, 600f, 200f));
        _ui.Pointer((PointerPhase.Up, 600f, 200f));

        Assert.Equal(["Stick:down", "Stick:drag", "Stick:drag", "Stick:up"], _journal);
        Assert.Equal([Vector2.Zero, new Vector2(60f, 20f) / scale, new Vector2(400f, 0f) / scale, new Vector2(400f, 0f) / scale], stick.LocalPositions);
        Assert.Empty(other.LocalPositions);
    }

    [Fact]
    public void A_drag_reports_the_press_position_and_the_movement_since_the_last_event()
    {
        var seen = new List<(Vector2 Position, Vector2 Press, Vector2 Delta)>();
        var probe = _ui.Widget<DragProbe>("Probe", new(200f, 200f), new(100f, 100f));
        probe.Seen = seen;

        // The press position stays (190, 200) throughout, while the delta is taken from the
        // previous report: (200, 205) to (230, 195) gives (30, -10), not the (40, -5) since the
        // press.
        _ui.Pointer((PointerPhase.Down, 190f, 200f), (PointerPhase.Drag, 200f, 205f), (PointerPhase.Drag, 230f, 195f));

        Assert.Equal([(new Vector2(200f, 205f), new Vector2(190f, 200f), new Vector2(10f, 5f)), (new Vector2(230f, 195f), new Vector2(190f, 200f), new Vector2(30f, -10f))], seen);
    }

    [Theory]
    [InlineData("same widget", 620f, 370f, true)]
    [InlineData("caption of the same widget", 640f, 360f, true)]
    [InlineData("another widget", 900f, 360f, false)]
    [InlineData("empty canvas", 100f, 600f, false)]
    public void A_click_needs_the_pointer_to_come_up_over_the_widget_it_went_down_on(string _, float upX, float upY, bool clicks)
    {
        var button = Recorder("Button", new(640f, 360f), new(200f, 80f));
        var caption = new SceneObject("Caption", button.SceneObject);
        caption.AddComponent(new RectTransform { SizeDelta = new(100f, 30f) });
        caption.AddComponent<Text>();
        Recorder("Neighbour", new(900f, 360f), new(200f, 80f));

        // This point lies on the caption, yet the button takes the press. A release counts by the
        // widget that would handle it, so coming up over the caption still clicks, while (900,
        // 360) belongs to Neighbour and (100, 600) hits nothing.
        _ui.Pointer((PointerPhase.Down, 600f, 350f));
        _ui.Pointer((PointerPhase.Drag, upX, upY), (PointerPhase.Up, upX, upY));

        // The drag and the up always go back to the pressed widget; the neighbour hears nothing.
        Assert.Equal(clicks ? ["Button:down", "Button:drag", "Button:up", "Button:click"] : ["Button:down", "Button:drag", "Button:up"], _journal);
    }

    [Fact]
    public void Pointers_are_tracked_apart()
    {
        Recorder("Left", new(200f, 200f), new(100f, 100f));
        Recorder("Right", new(600f, 200f), new(100f, 100f));

        _ui.Pointer(1, (PointerPhase.Down, 200f, 200f));
        // The second down arrives while pointer 1 is still held. With the same id it would end the
        // first press; with its own id it leaves it alone.
        _ui.Pointer(2, (PointerPhase.Down, 600f, 200f));
        // Finger 1 lifts over the right widget: no click for anyone; finger 2 still clicks its own.
        _ui.Pointer(1, (PointerPhase.Up, 600f, 200f));
        // Moved 10 units each way from the press but still inside Right, which spans x 550..650
        // and y 150..250, so it clicks.
        _ui.Pointer(2, (PointerPhase.Up, 610f, 210f));

        Assert.Equal(["Left:down", "Right:down", "Left:up", "Right:up", "Right:click"], _journal);
    }

    [Fact]
    public void A_widget_hidden_while_pressed_hears_nothing_more()
    {
        var button = Recorder("Button", new(640f, 360f), new(200f, 80f));

        _ui.Pointer((PointerPhase.Down, 640f, 360f));
        // The later reports at (650, 360) are within the button's area, so only its being inactive
        // can explain the silence: not even an up is sent.
        button.SceneObject.SetActive(false);
        _ui.Pointer((PointerPhase.Drag, 650f, 360f), (PointerPhase.Up, 650f, 360f));

        Assert.Equal(["Button:down"], _journal);
    }

    [Fact]
    public void A_second_down_without_an_up_ends_the_first_press_without_a_click()
    {
        Recorder("Button", new(640f, 360f), new(200f, 80f));

        _ui.Pointer((PointerPhase.Down, 640f, 360f));
        // The new down first closes the open press with an up and no click, then starts a press of
        // its own, which the following up completes with a click.
        _ui.Pointer((PointerPhase.Down, 640f, 360f), (PointerPhase.Up, 640f, 360f));

        Assert.Equal(["Button:down", "Button:up", "Button:down", "Button:up", "Button:click"], _journal);
    }

    [Fact]
    public void Drags_and_ups_without_a_press_are_ignored()
    {
        Recorder("Button", new(640f, 360f), new(200f, 80f));

        _ui.Pointer((PointerPhase.Drag, 640f, 360f), (PointerPhase.Up, 640f, 360f));

        Assert.Empty(_journal);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Keeps the position, press position and delta of each drag. It handles the down as well, so
    /// the press is its own, but adds nothing there: Seen holds drags only.
    /// </summary>
    public sealed class DragProbe : Component, IPointerDownHandler, IDragHandler
    {
        public List<(Vector2 Position, Vector2 Press, Vector2 Delta)> Seen { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) { }

        public void OnDrag(PointerEventData eventData) => Seen.Add((eventData.Position, eventData.PressPosition, eventData.Delta));
    }
}
