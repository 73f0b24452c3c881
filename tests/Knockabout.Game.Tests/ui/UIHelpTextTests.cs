/*
 * Checks how a help panel carrying UIHelpText leaves the screen: by waiting and then sliding up,
 * or at once when a device other than the keyboard was used last. Panel builds a canvas holding
 * one panel of known place and height; the tests then step the host's frames and read the panel's
 * position or whether it is destroyed. Where the input device matters, the InputManager is created
 * before the panel.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class UIHelpTextTests : GameFixture
{
    // Exact binary fractions: the slide's t grows by 1/16 a frame with the default two-second slide.
    private const float Frame = 0.125f;

    /// <summary>
    /// Neither coordinate is zero, so a slide that ignored the starting place or moved X would fail
    /// the comparisons.
    /// </summary>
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

        // 7 s is 56 frames of 0.125 s, and the panel must still be in place after the last of
        // them.
        Host.RunFor(7f);
        Assert.Equal(Start, rect.AnchoredPosition);

        // One position a frame, eased in and out: CoSinLerp of t = 0, 1/16, ... 15/16.
        var seen = new List<float>();
        // The cap of 40 ends the loop if the panel is never destroyed. The position is read after
        // the step, so the frame that destroys the panel adds an entry too: 16 slide positions and
        // 1 make 17.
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
        // The last eased step can fall just short of the full height, so 88.8 to 90 is accepted.
        Assert.InRange(rect.AnchoredPosition.Y, Start.Y + Height * 0.99f, Start.Y + Height);
    }

    [Theory]
    [InlineData("mouse", true)]
    [InlineData("pad", true)]
    [InlineData("keyboard", false)]
    public void Unless_the_last_device_is_the_keyboard_the_panel_is_gone_after_its_first_frame(string device, bool gone)
    {
        new SceneObject("InputManager").AddComponent<InputManager>();
        Host.Step(1);
        var input = Runtime.Input;
        switch (device)
        {
            case "mouse": input.MovePointer(new Vector2(10f, 10f)); break;
            case "pad": input.SetGamepadButton(0, GamepadButton.A, true); break;
            default: input.SetKey(Key.J, true); break;
        }

        var (panel, _) = Panel();
        Host.Step(1);

        Assert.Equal(gone, panel.IsDestroyed);
    }

    [Fact]
    public void The_touch_screen_input_type_every_manager_works_as_does_not_remove_the_keyboard_panel()
    {
        // KEYBOARD is asked for, yet the field reads TOUCHSCREEN two frames later. The panel
        // survives that, so its removal cannot hang on inputType.
        var manager = new SceneObject("InputManager").AddComponent(new InputManager { inputType = INPUTTYPE.KEYBOARD });
        var (panel, _) = Panel();
        Host.Step(2);

        Assert.Equal(INPUTTYPE.TOUCHSCREEN, manager.inputType);
        Assert.False(panel.IsDestroyed);

        Runtime.Input.SetGamepadAxis(1, GamepadAxis.LeftX, 1f);
        Host.Step(1);
        Assert.True(panel.IsDestroyed);
    }
}
