/*
 * Checks how direction presses move a choice, among the buttons of a column and along the strip of
 * characters, and then three small widgets: a flickering caption, a frame rate counter and a
 * blinking hand. Press raises an action on the scene's input manager, which the shown components
 * listen to. A column changes its selection one frame after the press, so those tests step the
 * host before looking, while the strip answers within the press. The strip also writes its choice
 * to GlobalGameSettings, where tests compare blueprints by identity.
 */
using Knockabout.Platform;
using Knockabout.Platform.Animation;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class MenuNavigationTests : ShellFixture
{
    /// <summary>Three buttons in a column (Top, Middle, Bottom), each with the navigation component; Top takes the selection when shown.</summary>
    private (SceneObject Screen, UIButtonEvents[] Buttons) Column()
    {
        // Built hidden so that the column is complete before its buttons wake. The caller's
        // SetActive(true) opens the screen, and at that moment Top takes the selection.
        var screen = Hidden("Screen");
        screen.AddComponent<Canvas>();
        UIButtonEvents Add(string name, float y, bool first) =>
            Button(name, screen, 0f, y).SceneObject.AddComponent(new UIButtonEvents { selectOnStart = first, SFXOnButtonSelect = "select", SFXOnButtonPress = "press" });
        return (screen, [Add("Top", 100f, true), Add("Middle", 0f, false), Add("Bottom", -100f, false)]);
    }

    [Fact]
    public void A_direction_press_moves_the_selection_to_the_neighbour_one_frame_later()
    {
        var (screen, buttons) = Column();
        screen.SetActive(true);
        Assert.Same(buttons[0].SceneObject, Events.SelectedObject);

        Press("Down");
        // Still Top straight after the press. If the selection moved at once, Middle could hear
        // the same press while selected and pass it on to Bottom.
        Assert.Same(buttons[0].SceneObject, Events.SelectedObject);
        Host.Step();
        Assert.Same(buttons[1].SceneObject, Events.SelectedObject);

        Press("Down");
        Host.Step();
        Press("Down");
        Host.Step();
        Assert.Same(buttons[2].SceneObject, Events.SelectedObject);
        Press("Up");
        Host.Step();
        Assert.Same(buttons[1].SceneObject, Events.SelectedObject);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Left")]
    public void Other_actions_and_directions_without_a_neighbour_leave_the_selection(string action)
    {
        var (screen, buttons) = Column();
        screen.SetActive(true);

        // Punch is no direction, and Left finds nothing beside a vertical column. Two frames are
        // one more than a move needs, so a late move would be seen too.
        Press(action);
        Host.Step(2);

        Assert.Same(buttons[0].SceneObject, Events.SelectedObject);
    }

    [Fact]
    public void Buttons_that_are_not_selected_ignore_the_directions_and_a_hidden_screen_does_not_listen()
    {
        var (screen, buttons) = Column();
        screen.SetActive(true);
        Events.SetSelectedObject(null);
        Press("Down");
        Host.Step(2);
        Assert.Null(Events.SelectedObject);

        Events.SetSelectedObject(buttons[1].SceneObject);
        // Hiding the screen does not clear the selection, so Middle is still selected when Down
        // arrives; what keeps it in place is that hidden buttons no longer listen.
        screen.SetActive(false);
        Press("Down");
        Host.Step(2);
        Assert.Same(buttons[1].SceneObject, Events.SelectedObject);
    }

    [Fact]
    public void The_selection_made_as_a_screen_opens_is_silent_and_later_ones_and_presses_play_their_sounds()
    {
        Effects("select", "press");
        var (screen, buttons) = Column();
        screen.SetActive(true);
        Host.Step();
        Assert.Empty(Played);

        // Lets the short silent time after opening run out; a selection made earlier would play
        // nothing.
        Host.RunFor(0.2f);
        Press("Down");
        Host.Step(2);
        Events.Submit();
        Host.Step();

        // Down gives "select" and the submit gives "press"; the selection of Top on opening is
        // missing from the list.
        Assert.Equal(["select", "press"], Played);
        Assert.Equal(0f, buttons[0].menuOpenTime);
    }

    private (UICharSelection Strip, UICharSelectionPortrait[] Portraits) Strip(int count)
    {
        var strip = new SceneObject("Characters");
        var portraits = new UICharSelectionPortrait[count];
        for (var i = 0; i < count; i++)
        {
            // Each portrait gets a blueprint of its own, so an identity check tells which one was
            // chosen.
            portraits[i] = new SceneObject("Portrait" + i, strip).AddComponent(new UICharSelectionPortrait { PlayerBlueprint = new Blueprint("Hero" + i, static _ => { }) });
        }
        // A portrait on a hidden branch is not part of the strip.
        Hidden("Spare", strip).AddComponent<UICharSelectionPortrait>();
        // Added after the portraits, so they are all in place when the strip starts in the next
        // frame and chooses the first.
        var selection = strip.AddComponent<UICharSelection>();
        Host.Step();
        return (selection, portraits);
    }

    private static bool[] Chosen(UICharSelectionPortrait[] portraits) => [.. portraits.Select(p => p.Selected)];

    [Fact]
    public void The_strip_chooses_its_first_portrait_at_start_and_right_and_left_walk_along_it()
    {
        var (strip, portraits) = Strip(3);
        Assert.Equal(3, strip.portraits.Length);
        Assert.Equal([true, false, false], Chosen(portraits));
        Assert.Same(portraits[0].PlayerBlueprint, GlobalGameSettings.Player1Blueprint);

        // No frame is needed between the presses: each is handled at once, taking the choice from
        // index 0 to 1 and then to 2.
        Press("Right");
        Press("Right");
        Assert.Equal([false, false, true], Chosen(portraits));
        Assert.Same(portraits[2].PlayerBlueprint, GlobalGameSettings.Player1Blueprint);
        Assert.Equal(2, strip.getSelectedPortrait());

        // Past the right end nothing stays chosen; the blueprint stays the last one chosen.
        Press("Right");
        Assert.Equal([false, false, false], Chosen(portraits));
        Assert.Same(portraits[2].PlayerBlueprint, GlobalGameSettings.Player1Blueprint);
    }

    [Fact]
    public void Left_on_the_first_portrait_clears_the_choice_and_right_then_takes_the_second()
    {
        var (_, portraits) = Strip(3);

        Press("Left");
        Assert.Equal([false, false, false], Chosen(portraits));
        // With nothing chosen the strip counts from index 0, so Right leads to index 1 and not
        // back to the first portrait.
        Press("Right");

        Assert.Equal([false, true, false], Chosen(portraits));
    }

    [Fact]
    public void Hiding_and_showing_the_strip_again_and_again_leaves_one_subscription()
    {
        var (strip, portraits) = Strip(3);
        for (var i = 0; i < 3; i++)
        {
            strip.SceneObject.SetActive(false);
            strip.SceneObject.SetActive(true);
        }

        // A subscription left over from an earlier showing would handle this one press again and
        // carry the choice beyond index 1.
        Press("Right");

        Assert.Equal([false, true, false], Chosen(portraits));
    }

    [Fact]
    public void An_empty_strip_takes_the_directions_without_complaint()
    {
        var (strip, _) = Strip(0);
        Press("Left");
        Press("Right");
        // Zero is also the answer when there is nothing to choose, so it does not prove that a
        // portrait exists.
        Assert.Equal(0, strip.getSelectedPortrait());
    }

    [Fact]
    public void A_disabled_flicker_shows_its_caption_at_once()
    {
        var caption = new SceneObject("Caption").AddComponent<Text>();
        // Ten seconds is far longer than the 60 frames waited below, so the flicker is still
        // running when it is disabled.
        var flicker = new SceneObject("Flicker").AddComponent(new ButtonFlicker { buttonText = caption, flickerDuration = 10f });
        flicker.StartButtonFlicker();
        // Waits for a moment when the caption is off; otherwise it might be visible at the end
        // without the disabling having done anything.
        Host.RunUntil(() => !caption.Enabled, 60);
        Assert.False(caption.Enabled);

        flicker.Enabled = false;

        Assert.True(caption.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_rate_counter_shows_the_measured_rate_only_when_the_settings_ask_for_it(bool show)
    {
        UseSettings(new GameSettings { showFPSCounter = show });
        var counter = new SceneObject("FPS");
        // Starts disabled, so finding it enabled later shows that the counter switched it on.
        var label = counter.AddComponent(new Text { Enabled = false });
        counter.AddComponent<FPSCounter>();

        Host.RunFor(1.1f);

        // When the settings do not ask for the counter, it destroys its whole scene object, label
        // included, so the label is checked only in the other case.
        Assert.Equal(!show, counter.IsDestroyed);
        if (show)
        {
            Assert.Equal("FPS:60", label.Content);
            Assert.True(label.Enabled);
        }
    }

    [Fact]
    public void Without_a_settings_record_the_counter_removes_itself()
    {
        var counter = new SceneObject("FPS");
        counter.AddComponent<FPSCounter>();
        Host.Step(2);
        Assert.True(counter.IsDestroyed);
    }

    [Fact]
    public void An_active_hand_pointer_blinks_every_one_and_a_quarter_seconds_after_its_delay_and_finishes_its_cycle_when_switched_off()
    {
        Effects("hand");
        var image = new SceneObject("Hand").AddComponent<Image>();
        // The curve is a straight line from 0 to 1, so the opacity tells how far a blink has come:
        // 0.3 to 0.5 is expected half a second or so after the first one begins.
        var hand = image.SceneObject.AddComponent(new HandPointer { sprite = image, sfx = "hand", alphaCurve = AnimationCurve.Linear((0f, 0f), (1f, 1f)) });
        Assert.False(image.Enabled);

        hand.ActivateHandPointer();
        RunToTime(0.95f);
        Assert.False(image.Enabled);
        RunToTime(1.5f);
        Assert.True(image.Enabled);
        Assert.InRange(image.Color.A, 0.3f, 0.5f);
        RunToTime(3.5f);
        Assert.Equal(2, Played.Count(c => c == "hand"));

        hand.DeActivateHandPointer();
        // Switching off lets the running blink finish. By 5 seconds the image is gone, and the
        // sound count is still two, so no new blink began.
        Assert.True(image.Enabled);
        RunToTime(5f);
        Assert.False(image.Enabled);
        Assert.Equal(2, Played.Count(c => c == "hand"));
    }
}
