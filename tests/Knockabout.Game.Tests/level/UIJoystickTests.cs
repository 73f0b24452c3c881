/*
 * Checks the on-screen joystick: where its knob goes, which direction it reports and how the knob
 * springs back. The constructor places a knob inside a 200 by 200 joystick and runs a frame.
 * Pointer then sends a touch and runs the frame that handles it, after which tests read the knob's
 * anchored position, the stick's Coordinates and the fixture's Directions. The expected numbers
 * rest on a knob radius of 40 units and a return speed of 8.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UIJoystickTests : TouchControlsFixture
{
    private static readonly Vector2 Centre = new(300f, 200f);
    private readonly UIJoystick _stick;
    private readonly RectTransform _knob;

    public UIJoystickTests()
    {
        var area = Widget("Joystick", Centre, new Vector2(200f, 200f));
        var knob = new SceneObject("Handle", area);
        _knob = knob.AddComponent<RectTransform>();
        _knob.SizeDelta = new Vector2(50f, 50f);
        _stick = area.AddComponent(new UIJoystick { handle = _knob });
        Host.Step(1);   // the controls find the input manager in their frame update
    }

    /// <summary>
    /// Each row holds the touch offset, the knob offset and the reported direction. An offset of
    /// (-30, 40) has length 50, so the knob is held at 40/50 of it, (-24, 32), and the direction is
    /// (-0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 40f, 0f, 1f, 0f)]       // beyond the rim: held at the radius, reported as a unit vector
    [InlineData(0f, 10f, 0f, 10f, 0f, 1f)]        // inside: the knob sits under the finger, still a unit vector
    [InlineData(-30f, 40f, -24f, 32f, -0.6f, 0.8f)]
    public void The_knob_follows_the_touch_inside_the_radius_and_the_direction_is_a_unit_vector(float dx, float dy, float kx, float ky, float rx, float ry)
    {
        Pointer(PointerPhase.Down, Centre + new Vector2(dx, dy));

        Assert.Equal(kx, _knob.AnchoredPosition.X, 3);
        Assert.Equal(ky, _knob.AnchoredPosition.Y, 3);
        var reported = Assert.Single(Directions);
        Assert.Equal(rx, reported.X, 4);
        Assert.Equal(ry, reported.Y, 4);
        Assert.False(_stick.returnToStartPos);
    }

    /// <summary>
    /// Each offset has length 25, inside the radius of 40, so the knob is not held back and can sit
    /// exactly under the finger.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 15f)]      // anchored at the joystick's lower-left corner
    [InlineData(1f, 1f, -20f, -15f)]    // upper-right corner
    [InlineData(0.5f, 0.5f, -20f, 15f)]
    public void The_knob_lands_under_the_finger_whatever_its_anchors_and_its_offset_is_its_anchored_position(float ax, float ay, float dx, float dy)
    {
        _knob.AnchorMin = _knob.AnchorMax = new Vector2(ax, ay);
        // The canvas point the anchors refer to. Anchors of (0, 0) give (300 - 100, 200 - 100) =
        // (200, 100), the joystick's lower-left corner.
        var reference = Centre + new Vector2((ax - 0.5f) * 200f, (ay - 0.5f) * 200f);
        // The offset is measured from the anchor point, not the centre. Its signs keep the finger
        // on the joystick: from the upper-right corner it must go left and down.
        var finger = reference + new Vector2(dx, dy);

        Pointer(PointerPhase.Down, finger);

        var onScreen = _knob.LocalPointToCanvas(Vector2.Zero);
        Assert.Equal(finger.X, onScreen.X, 3);
        Assert.Equal(finger.Y, onScreen.Y, 3);
        Assert.Equal(dx, _knob.AnchoredPosition.X, 3);
        Assert.Equal(dy, _knob.AnchoredPosition.Y, 3);
        var reported = Assert.Single(Directions);
        // Dividing by the offset's length, 25, gives the unit vector: (20, 15) is reported as
        // (0.8, 0.6).
        Assert.Equal(dx / 25f, reported.X, 4);
        Assert.Equal(dy / 25f, reported.Y, 4);
    }

    [Fact]
    public void Coordinates_are_the_offset_over_the_radius_inside_and_a_unit_vector_at_the_rim()
    {
        Pointer(PointerPhase.Down, Centre + new Vector2(0f, 10f));
        // 10 / 40 = 0.25. Coordinates keep how far the knob is pushed, whereas the reported
        // direction has length 1 even here.
        Assert.Equal(new Vector2(0f, 0.25f), _stick.Coordinates);
        Pointer(PointerPhase.Drag, Centre + new Vector2(-90f, 0f));
        Assert.Equal(new Vector2(-1f, 0f), _stick.Coordinates);
    }

    [Fact]
    public void Dragging_reports_every_move_and_a_resting_finger_reports_nothing()
    {
        Pointer(PointerPhase.Down, Centre + new Vector2(20f, 0f));
        Pointer(PointerPhase.Drag, Centre + new Vector2(0f, -60f));
        // Five more frames without a pointer report must add nothing to the two directions below.
        Host.Step(5);
        Assert.Equal([new Vector2(1f, 0f), new Vector2(0f, -1f)], Directions);
        Assert.Equal(new Vector2(0f, -40f), _knob.AnchoredPosition);
    }

    [Fact]
    public void A_released_knob_shrinks_by_one_minus_speed_times_dt_each_frame_reporting_zero_until_it_is_centred()
    {
        Pointer(PointerPhase.Down, Centre + new Vector2(100f, 0f));
        // Drops the direction reported by the press, so that the count further down starts at the
        // release.
        Directions.Clear();
        Pointer(PointerPhase.Up, Centre + new Vector2(100f, 0f));
        Assert.True(_stick.returnToStartPos);

        // The touch was 100 units out, but the knob was held at the radius, so the return starts
        // from 40.
        var expected = 40f;
        for (var frame = 0; frame < 5; frame++)
        {
            // The release frame already springs back: its update runs after the pointer report.
            expected *= 1f - 8f * Host.FrameDelta;
            // Checked before stepping, because the release frame has already applied the first
            // factor.
            Assert.Equal(expected, _knob.AnchoredPosition.X, 3);
            Host.Step(1);
        }
        Assert.All(Directions, d => Assert.Equal(Vector2.Zero, d));
        Assert.Equal(6, Directions.Count);   // the release frame and the five after it

        // It stops once the offset's length underflows to zero.
        Assert.True(Host.RunUntil(() => !_stick.returnToStartPos, 5000));
        Assert.Equal(0f, _knob.AnchoredPosition.Length());
        var reports = Directions.Count;
        // Once the knob is centred the zero reports stop as well.
        Host.Step(10);
        Assert.Equal(reports, Directions.Count);
    }

    [Fact]
    public void Without_an_input_manager_the_knob_still_moves_but_nothing_is_reported()
    {
        // The manager is removed and a frame is run before the touch, so the joystick has nothing
        // to report to when it comes.
        SceneObject.Destroy(Input.SceneObject);
        Host.Step(1);
        Pointer(PointerPhase.Down, Centre + new Vector2(0f, 30f));
        Pointer(PointerPhase.Up, Centre);
        Host.Step(3);
        // The knob starts at 30, inside the radius, and shrinks four times: in the release frame
        // and in the three after it. The release position, at the centre, does not move it.
        Assert.Equal(30f * MathF.Pow(1f - 8f * Host.FrameDelta, 4), _knob.AnchoredPosition.Y, 3);
        Assert.Empty(Directions);
    }

    [Fact]
    public void A_knob_placed_elsewhere_becomes_a_child_of_the_joystick_without_moving_on_screen()
    {
        var loose = Widget("LooseKnob", new Vector2(320f, 230f), new Vector2(40f, 40f));
        var knob = loose.GetComponent<RectTransform>()!;
        var onScreen = knob.GetCanvasRect().Center;
        var area = Widget("Joystick2", new Vector2(800f, 200f), new Vector2(200f, 200f));
        // Kept inactive while the knob is being placed, so the joystick does not take it over
        // until it is activated below.
        area.SetActive(false);
        area.AddComponent(new UIJoystick { handle = knob });
        // Its offset inside the joystick is measured from the centre, so the knob is anchored there.
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        // The knob's anchors are now at the canvas centre, so half the canvas size is subtracted
        // to keep it at (320, 230); the next assertion confirms that it did not move.
        knob.AnchoredPosition = new Vector2(320f, 230f) - Vector2.Multiply(Platform.Ui.Canvas.ReferenceSize, 0.5f);
        Assert.Equal(onScreen, knob.GetCanvasRect().Center);
        area.SetActive(true);

        // Activation makes the knob a child of the joystick. Its offset from the joystick's centre
        // is then (320 - 800, 230 - 200) = (-480, 30), far beyond the radius, yet it is not pulled
        // in.
        Assert.Same(area, loose.Parent);
        Assert.Equal(onScreen.X, knob.GetCanvasRect().Center.X, 3);
        Assert.Equal(onScreen.Y, knob.GetCanvasRect().Center.Y, 3);
    }
}
