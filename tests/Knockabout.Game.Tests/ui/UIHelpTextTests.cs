using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UIHelpTextTests : GameFixture
{
    // Exact binary fractions: the slide's t grows by 1/16 a frame with the default two-second slide.
    private const float Frame = 0.125f;

    private static readonly Vector2 Start = new(40f, -30f);
    private const float Height = 120f;

    private (SceneObject Panel, RectTransform Rect) Panel(bool destroyOnFinish = true)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Help", canvas);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchoredPosition = Start;
        rect.SizeDelta = new Vector2(300f, Height);
        panel.AddComponent(new UIHelpText { DestroyOnFinish = destroyOnFinish });
        return (panel, rect);
    }

    [Fact]
    public void Without_an_input_manager_the_panel_waits_then_slides_up_by_its_height_with_an_ease_and_goes()
    {
        Host.FrameDelta = Frame;
        var (panel, rect) = Panel();

        Host.RunFor(7f);
        Assert.Equal(Start, rect.AnchoredPosition);

        // One position a frame, eased in and out: CoSinLerp of t = 0, 1/16, ... 15/16.
        var seen = new List<float>();
        while (!panel.IsDestroyed && seen.Count < 40)
        {
            Host.Step(1);
            seen.Add(rect.AnchoredPosition.Y);
        }
        var expected = Enumerable.Range(0, 16).Select(k => Start.Y + Height * MathUtilities.CoSinLerp(0f, 1f, k / 16f)).ToList();
        Assert.Equal(expected, seen.Take(16), (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Equal(Start.X, rect.AnchoredPosition.X);
        Assert.True(panel.IsDestroyed);
        // Half-way through the slide it has moved half its height.
        Assert.Equal(Start.Y + Height / 2f, seen[8], 3);
        Assert.Equal(17, seen.Count);
    }

    [Fact]
    public void With_removal_off_the_panel_stays_slid_out_of_place()
    {
        var (panel, rect) = Panel(destroyOnFinish: false);
        Host.RunFor(10f);
        Assert.False(panel.IsDestroyed);
        Assert.InRange(rect.AnchoredPosition.Y, Start.Y + Height * 0.99f, Start.Y + Height);
    }

    [Theory]
    [InlineData(INPUTTYPE.TOUCHSCREEN, true)]
    [InlineData(INPUTTYPE.JOYPAD, true)]
    [InlineData(INPUTTYPE.KEYBOARD, false)]
    public void Under_any_input_type_but_the_keyboard_the_panel_is_gone_after_its_first_frame(INPUTTYPE type, bool gone)
    {
        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        Host.Step(1);
        input.inputType = type;

        var (panel, _) = Panel();
        Host.Step(1);

        Assert.Equal(gone, panel.IsDestroyed);
    }

    [Fact]
    public void A_fresh_input_manager_works_as_touch_screen_so_the_panel_goes_in_the_frame_both_start()
    {
        new SceneObject("InputManager").AddComponent(new InputManager { inputType = INPUTTYPE.KEYBOARD });
        var (panel, _) = Panel();
        Host.Step(1);
        Assert.True(panel.IsDestroyed);
    }
}
