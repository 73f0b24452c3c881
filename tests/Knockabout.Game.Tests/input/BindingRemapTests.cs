/*
 * Checks the rules for rebinding controls on a fresh default set of bindings. Each test passes a
 * control, a column and a key, button or axis to BindingRemap, then reads the set back through
 * Keys or Pad as text in place order. Assign reports whether the input was bound, is reserved, or
 * is held by another control, and in the last case changes nothing unless a swap is asked for.
 * ProgramState is reset before and after each test.
 */
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

public class BindingRemapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so changes to this set don't reach the next one.
    /// The initializer runs before the reset in the constructor.
    /// </summary>
    private readonly InputBindings _bindings = InputBindings.Defaults();

    public BindingRemapTests() => ProgramState.Reset();

    public void Dispose() => ProgramState.Reset();

    private static RemapControl Control(string id) => BindingRemap.Controls.First(c => c.Id == id);

    /// <summary>
    /// Find must give a binding here; for an action that has been removed this would throw.
    /// </summary>
    private string Keys(string id) => string.Join(" ", Control(id).Find(_bindings)!.Keys);

    /// <summary>
    /// Buttons are listed before axes, whatever order they were bound in.
    /// </summary>
    private string Pad(string id)
    {
        var set = Control(id).Find(_bindings)!;
        return string.Join(" ", set.Pad.Select(b => b.ToString()).Concat(set.PadAxes.Select(a => a.ToString())));
    }

    /// <summary>
    /// By default Punch holds only J and move.up holds Up and W. Putting W first in move.up
    /// therefore gives "W Up", and putting J where it already is still counts as assigned.
    /// </summary>
    [Theory]
    // A free key replaces what the place held.
    [InlineData("Punch", BindingColumn.FirstKey, Key.Z, "Z")]
    [InlineData("Punch", BindingColumn.SecondKey, Key.Z, "J Z")]
    [InlineData("move.up", BindingColumn.SecondKey, Key.Digit8, "Up Digit8")]
    [InlineData("move.up", BindingColumn.FirstKey, Key.Q, "Q W")]
    // The control's own other key moves over: the two swap places.
    [InlineData("move.up", BindingColumn.FirstKey, Key.W, "W Up")]
    [InlineData("Punch", BindingColumn.FirstKey, Key.J, "J")]
    public void A_free_key_is_bound_in_its_place(string id, BindingColumn column, Key key, string keys)
    {
        // Read first because the counter is shared: only its rise counts, not its value.
        var revision = InputBindings.Revision;

        var result = BindingRemap.Assign(_bindings, Control(id), column, InputControl.Of(key));

        Assert.Equal(RemapOutcome.Assigned, result.Outcome);
        Assert.Equal(keys, Keys(id));
        Assert.True(InputBindings.Revision > revision, "the prompts were not told");
    }

    [Fact]
    public void A_key_another_control_uses_is_a_conflict_that_changes_nothing_until_swapped()
    {
        var result = BindingRemap.Assign(_bindings, Control("Punch"), BindingColumn.FirstKey, InputControl.Of(Key.K));

        // The result names the control that holds the key, so a caller can ask before swapping.
        Assert.Equal(new RemapResult(RemapOutcome.Conflict, Control("Kick")), result);
        Assert.Equal(("J", "K"), (Keys("Punch"), Keys("Kick")));

        var swapped = BindingRemap.Assign(_bindings, Control("Punch"), BindingColumn.FirstKey, InputControl.Of(Key.K), swap: true);

        Assert.Equal(RemapOutcome.Assigned, swapped.Outcome);
        Assert.Equal(("K", "J"), (Keys("Punch"), Keys("Kick")));
    }

    [Fact]
    public void Swapping_into_an_empty_place_takes_the_key_from_the_other_control()
    {
        // Kick has no second key to give back, so move.up just loses W and keeps Up.
        BindingRemap.Assign(_bindings, Control("Kick"), BindingColumn.SecondKey, InputControl.Of(Key.W), swap: true);

        Assert.Equal(("K W", "Up"), (Keys("Kick"), Keys("move.up")));
    }

    [Fact]
    public void Pad_controls_conflict_and_swap_buttons_and_triggers_alike()
    {
        Assert.Equal(RemapOutcome.Conflict, BindingRemap.Assign(_bindings, Control("Punch"), BindingColumn.Pad, InputControl.Of(GamepadAxis.RightTrigger)).Outcome);

        BindingRemap.Assign(_bindings, Control("Punch"), BindingColumn.Pad, InputControl.Of(GamepadAxis.RightTrigger), swap: true);

        // Buttons and axes are kept in separate lists, so this swap has to move each input into
        // the other control's matching list.
        Assert.Equal(("RightTrigger", "X"), (Pad("Punch"), Pad("Run")));
        Assert.Equal(InputControl.Of(GamepadButton.X), BindingRemap.Bound(_bindings, Control("Run"), BindingColumn.Pad));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    public void Keys_the_game_keeps_for_itself_are_refused(Key key)
    {
        var result = BindingRemap.Assign(_bindings, Control("Jump"), BindingColumn.FirstKey, InputControl.Of(key));

        Assert.Equal(RemapOutcome.Reserved, result.Outcome);
        // A refused key leaves the old binding in place.
        Assert.Equal("Space", Keys("Jump"));
    }

    [Fact]
    public void The_menu_direction_actions_keep_their_keys_and_never_conflict()
    {
        // The arrow keys also send the menus' "Up"; that is no fight control.
        Assert.Null(BindingRemap.Holder(_bindings, InputControl.Of(Key.Up), Control("move.up")));
        Assert.Equal(RemapOutcome.Assigned, BindingRemap.Assign(_bindings, Control("move.up"), BindingColumn.FirstKey, InputControl.Of(Key.Q)).Outcome);

        // Key.Up was replaced in move.up only; the menu action of that name still has it.
        Assert.Equal([Key.Up], _bindings.Actions.Find(a => a.Action == "Up")!.Keys);
    }

    [Fact]
    public void Clearing_a_place_unbinds_it_and_a_missing_action_is_added_when_remapped()
    {
        BindingRemap.Clear(_bindings, Control("move.up"), BindingColumn.FirstKey);
        // No gap is left behind: W, the former second key, is now the only one listed.
        Assert.Equal("W", Keys("move.up"));

        _bindings.Actions.RemoveAll(a => a.Action == "Defend");
        BindingRemap.Assign(_bindings, Control("Defend"), BindingColumn.FirstKey, InputControl.Of(Key.Q));

        var defend = _bindings.Actions.Single(a => a.Action == "Defend");
        Assert.Equal([Key.Q], defend.Keys);
        // The action that Assign creates must report releases too, as the default one does, or
        // letting go of the key would go unnoticed.
        Assert.True(defend.ReportRelease);
    }
}
