/*
 * Measures the touch controls as laid out on the canvas and checks how each is wired to its
 * action, key, pad control, icon and prompt. The constructor instantiates the level interface and
 * steps the host once, so the tests read rectangles after that step. The layout tests share one
 * list of touch targets, in which a button and its caption form a single rectangle; the wiring
 * tests find controls by name or action.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Playthrough.Tests;

/// <summary>The level interface's touch controls at the reference 1280×720: the special and gun buttons beside the old ones.</summary>
public sealed class TouchControlsLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(GameContent.Create());
    private readonly SceneObject _ui;

    public TouchControlsLayoutTests()
    {
        _ui = _host.Runtime.Instantiate(BuiltinResources.Load<Blueprint>(LevelUiBlueprint.Name)!);
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    private SceneObject Controls => _ui.FindDescendant(LevelUiBlueprint.TouchControlsName)!;

    /// <summary>Every control that takes touches (buttons and the joystick), each with its caption's line below it (as wide as the button: the words are shorter).</summary>
    private List<(string Name, Rect Rect)> Targets()
    {
        var targets = new List<(string, Rect)>();
        foreach (var child in Controls.Children)
        {
            // Children without an image take no touches, and the one carrying the input list is
            // not a target either, so both are passed over.
            if (child.GetComponent<Image>() is null || child.GetComponent<UIInputList>() is not null)
            {
                continue;
            }
            var rect = child.GetComponent<RectTransform>()!.GetCanvasRect();
            if (child.FindDescendant("Label")?.GetComponent<RectTransform>() is { } label)
            {
                var l = label.GetCanvasRect();
                // Stretches the button's rectangle up or down to take in the caption while keeping
                // its width. A button from y 100 to 180 with a caption from 80 to 100 becomes 80
                // to 180. Taking the minimum and maximum works whichever way y runs.
                rect = Rect.FromMinMax(new(rect.X, MathF.Min(rect.Y, l.Y)), new(rect.X + rect.Width, MathF.Max(rect.Y + rect.Height, l.Y + l.Height)));
            }
            targets.Add((child.Name, rect));
        }
        return targets;
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: spans 0 to 10 and 10 to 20 share an edge but do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Every_button_lies_on_the_canvas_and_no_two_touch_targets_or_captions_overlap()
    {
        var targets = Targets();
        // Pins the number of targets, so controls that drop out of the list can't make the checks
        // below pass unnoticed. Adding a control means changing this number.
        Assert.Equal(14, targets.Count);
        foreach (var (name, rect) in targets)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= Canvas.ReferenceWidth && rect.Y + rect.Height <= Canvas.ReferenceHeight, $"{name} at {rect}");
        }
        for (var i = 0; i < targets.Count; i++)
        {
            // Starting after i compares each pair once and never a target with itself: 14 targets
            // make 91 pairs.
            for (var j = i + 1; j < targets.Count; j++)
            {
                Assert.False(Overlap(targets[i].Rect, targets[j].Rect), $"{targets[i].Name} {targets[i].Rect} overlaps {targets[j].Name} {targets[j].Rect}");
            }
        }
    }

    [Fact]
    public void The_special_and_gun_buttons_sit_in_the_bottom_band_below_the_fight_clear_of_the_HUD()
    {
        var jump = Targets().Single(t => t.Name == "JumpButton").Rect;
        // The jump button hugs the bottom edge; the canvas's y runs up or down from there.
        var bottomIsLowY = jump.Y < Canvas.ReferenceHeight / 2f;
        foreach (var name in (string[])["DefaltPunchButton", "MageComboButton", "SlayButton", "SkillButton", "ComboAssaButton", "AirSkillButton", "SkillRollButton", LevelUiBlueprint.ShootButtonName])
        {
            var rect = Targets().Single(t => t.Name == name).Rect;
            // The height of the target's upper edge above the bottom. With y upwards, a button at
            // 40 that is 100 high gives 140; with y downwards on the 720 canvas the same button
            // sits at 580, and 720 - 580 is 140 again.
            var fromBottom = bottomIsLowY ? rect.Y + rect.Height : Canvas.ReferenceHeight - rect.Y;
            // The fight's near edge shows about 190 px above the bottom.
            Assert.True(fromBottom <= 190f, $"{name} reaches {fromBottom} px up");
        }
        var hud = _ui.FindDescendant("PlayerBar")!.GetComponent<RectTransform>()!.GetCanvasRect();
        // Here all targets count, not just the special and gun buttons above.
        Assert.All(Targets(), t => Assert.False(Overlap(t.Rect, hud), t.Name));
    }

    /// <summary>
    /// Object names and actions are matched by their exact spelling, odd ones included, so a tidied
    /// name on one side alone breaks the link.
    /// </summary>
    [Theory]
    [InlineData("DefaltPunchButton", "Punch", "Icons/IconPunch")]
    [InlineData("MageComboButton", "MageCombo", "Icons/IconMageCombo")]
    [InlineData("SlayButton", "SLayattack", "Icons/IconSLayattack")]
    [InlineData("SkillButton", "SKill", "Icons/IconSKill")]
    [InlineData("ComboAssaButton", "assa", "Icons/Iconassa")]
    [InlineData("AirSkillButton", "AirCombo", "Icons/IconAirCombo")]
    [InlineData("SkillRollButton", "Rolling", "Icons/IconRolling")]
    public void Each_special_button_carries_the_exact_action_its_operation_accepts_and_its_icon(string name, string actionDown, string icon)
    {
        var button = Controls.FindDescendant(name)!;
        Assert.Equal(actionDown, button.GetComponent<OnlyPunch>()!.actionDown);
        Assert.NotNull(button.GetComponent<Button>());
        // Asks for the same picture object, not an equal one, so loading an icon twice has to
        // yield one shared instance.
        Assert.Same(BuiltinResources.Load<Picture>(icon), button.GetComponent<Image>()!.Picture);
    }

    [Theory]
    [InlineData(Key.U, "MageCombo")]
    [InlineData(Key.I, "SLayattack")]
    [InlineData(Key.O, "SKill")]
    [InlineData(Key.P, "assa")]
    [InlineData(Key.Y, "AirCombo")]
    [InlineData(Key.H, "Rolling")]
    [InlineData(Key.G, "Shoot")]
    public void Each_special_and_the_gun_has_a_key_and_a_pad_control_whose_press_taps_its_button(Key key, string action)
    {
        // Read from the built-in defaults rather than the current bindings, so a player's own
        // layout has no say. Single also fails if an action is missing or bound twice.
        var binding = InputBindings.Defaults().Actions.Single(b => b.Action == action);
        Assert.Contains(key, binding.Keys);
        // A pad button or either direction of an axis will do; the three lists together just must
        // not be empty.
        Assert.True(binding.Pad.Count + binding.PadAxes.Count + binding.PadAxesNegative.Count > 0);
        var shortcuts = Controls.GetComponent<ButtonShortcuts>()!.shortcuts;
        // Exactly one shortcut must name the action and also have its button attached, or a key
        // press would have nothing to tap.
        Assert.Single(shortcuts, s => s.action == action && s.button is not null);
    }

    /// <summary>
    /// The pad column shows both kinds of prompt: a short button name such as "LB", or the stick
    /// and the direction to push it, as in "R-Up".
    /// </summary>
    [Theory]
    [InlineData("MageCombo", "U", "LB")]
    [InlineData("SLayattack", "I", "R-Up")]
    [InlineData("SKill", "O", "R-Right")]
    [InlineData("assa", "P", "R-Down")]
    [InlineData("AirCombo", "Y", "R-Left")]
    [InlineData("Rolling", "H", "RS")]
    [InlineData("Shoot", "G", "LT")]
    public void The_prompt_on_each_special_and_the_gun_names_its_key_or_the_way_to_push_the_stick(string action, string key, string pad)
    {
        var binding = InputBindings.Defaults().Actions.Single(b => b.Action == action);
        Assert.Equal(key, ControlNames.Prompt(binding, InputDevice.Keyboard));
        Assert.Equal(pad, ControlNames.Prompt(binding, InputDevice.Gamepad));
        // Inactive children are searched too, so a prompt that is hidden at the moment still
        // counts, and a second one for the same action fails.
        Assert.Single(Controls.GetComponentsInChildren<UIControlPrompt>(true), p => p.action == action);
    }
}
