/*
 * Plays a control remapping screen through simulated taps and checks the stored bindings, the cell
 * labels and the Punch prompt together. The constructor builds the screen and its cells, switches
 * it on and runs one frame, so each test starts with the default bindings on show. A test then
 * picks a cell, steps a frame to let the capture begin, and taps a key or presses a pad button.
 * Results are read from InputBindings.Current, the binding set that the screen and the prompt both
 * follow.
 */
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

/// <summary>The remapping screen played with keys and a pad: a grid of Punch and Kick cells and a Punch prompt beside it.</summary>
public class UIRemapScreenTests : GameFixture
{
    private readonly UIRemapScreen _screen;
    private readonly UIControlPrompt _prompt;
    private readonly Text _message;

    public UIRemapScreenTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screenObject = new SceneObject("Remap", canvas);
        // Kept inactive while it is being filled, and switched on once the message and the cells
        // are assigned, so that nothing run on enabling meets a half-built screen.
        screenObject.SetActive(false);
        _screen = screenObject.AddComponent<UIRemapScreen>();
        _message = new SceneObject("Message", screenObject).AddComponent<Text>();
        _screen.message = _message;
        var cells = new List<UIRemapCell>();
        foreach (var id in (string[])["Punch", "Kick"])
        {
            foreach (var column in Enum.GetValues<BindingColumn>())
            {
                var o = new SceneObject(id + column, screenObject);
                var label = o.AddComponent<Text>();
                // A cell refers to its control by index in BindingRemap.Controls, looked up here
                // by id. FindIndex gives -1 for an id that is not in the list, so a renamed
                // control breaks the cell rather than this search.
                cells.Add(o.AddComponent(new UIRemapCell { screen = _screen, control = Array.FindIndex(BindingRemap.Controls, c => c.Id == id), column = column, label = label }));
            }
        }
        _screen.cells = [.. cells];

        var promptObject = new SceneObject("PunchPrompt", canvas);
        _prompt = promptObject.AddComponent(new UIControlPrompt { action = "Punch", prompt = promptObject.AddComponent<Text>() });
        screenObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// First throws when nothing matches, which is the case for an id other than Punch and Kick, as
    /// no further cells are built.
    /// </summary>
    private UIRemapCell Cell(string id, BindingColumn column) => _screen.cells.First(c => c.Control.Id == id && c.column == column);

    /// <summary>
    /// Joins the key names with spaces, so comparing with "J" also proves that no second key is
    /// bound: two keys would read "J Z".
    /// </summary>
    private static string Keys(string action) => string.Join(" ", InputBindings.Current.Actions.Find(a => a.Action == action)!.Keys);

    private ActionBinding Binding(string action) => InputBindings.Current.Actions.Find(a => a.Action == action)!;

    /// <summary>A key tapped between two frames, as the host reports it, then the frame.</summary>
    private void Tap(Key key) => Host.TapKey(key);

    [Fact]
    public void A_free_key_is_bound_at_once_and_the_prompt_and_the_grid_follow_it()
    {
        Assert.Equal(("J", "J"), (Cell("Punch", BindingColumn.FirstKey).label!.Content, _prompt.prompt!.Content));

        Cell("Punch", BindingColumn.FirstKey).Pick();
        Host.Step();
        Assert.True(KeyCapture.Active);
        Assert.Equal("...", Cell("Punch", BindingColumn.FirstKey).label!.Content);
        Tap(Key.Z);

        Assert.Equal([Key.Z], Binding("Punch").Keys);
        Assert.Equal(("Z", "Z"), (Cell("Punch", BindingColumn.FirstKey).label!.Content, _prompt.prompt.Content));
        Assert.Null(_screen.Capturing);
        Assert.False(KeyCapture.Active);
    }

    [Fact]
    public void A_key_another_control_uses_asks_and_enter_swaps_the_two()
    {
        Cell("Punch", BindingColumn.FirstKey).Pick();
        Host.Step();
        Tap(Key.K);

        // The conflict is held open as a question: both bindings stay as they were until Enter or
        // Escape answers it.
        Assert.Equal("Kick", _screen.Conflict?.Id);
        Assert.Equal("K already works KICK. Enter: swap them, Esc: keep both as they are.", _message.Content);
        Assert.Equal(("J", "K"), (Keys("Punch"), Keys("Kick")));

        Tap(Key.Enter);

        Assert.Equal(("K", "J"), (Keys("Punch"), Keys("Kick")));
        Assert.Equal(("K", "J"), (Cell("Punch", BindingColumn.FirstKey).label!.Content, Cell("Kick", BindingColumn.FirstKey).label!.Content));
    }

    [Fact]
    public void Escape_keeps_both_controls_in_a_conflict_and_cancels_a_capture()
    {
        Cell("Punch", BindingColumn.FirstKey).Pick();
        Host.Step();
        Tap(Key.K);
        Tap(Key.Escape);
        Assert.Null(_screen.Capturing);

        // The second half cancels a capture that has met no conflict, so Escape is tested in both
        // states before the bindings are compared.
        Cell("Kick", BindingColumn.SecondKey).Pick();
        Host.Step();
        Tap(Key.Escape);

        Assert.Equal(("J", "K"), (Keys("Punch"), Keys("Kick")));
        Assert.Equal("Nothing changed.", _message.Content);
        Assert.False(KeyCapture.Active);
    }

    [Fact]
    public void A_reserved_key_is_refused_and_the_capture_waits_for_another_and_backspace_clears()
    {
        Cell("Kick", BindingColumn.FirstKey).Pick();
        Host.Step();
        Tap(Key.F11);
        Assert.NotNull(_screen.Capturing);
        Assert.StartsWith("F11 is kept", _message.Content, StringComparison.Ordinal);

        Tap(Key.Backspace);

        // The whole key list is empty after one clear, so Kick had no second key by default.
        Assert.Empty(Binding("Kick").Keys);
        Assert.Equal("-", Cell("Kick", BindingColumn.FirstKey).label!.Content);
    }

    [Fact]
    public void The_pad_column_takes_a_pad_button_and_ignores_keys()
    {
        Cell("Punch", BindingColumn.Pad).Pick();
        Host.Step();
        // Z is a free key that the first test binds at once, so here it can be turned down on
        // account of the column alone.
        Tap(Key.Z);
        Assert.NotNull(_screen.Capturing);

        Runtime.Input.SetGamepadButton(0, GamepadButton.LeftStick, true);
        Host.Step();

        Assert.Equal([GamepadButton.LeftStick], Binding("Punch").Pad);
        Assert.Equal("LS", Cell("Punch", BindingColumn.Pad).label!.Content);
    }

    [Fact]
    public void The_key_that_picked_a_place_is_not_taken_for_it()
    {
        // Enter submits the selected cell inside the frame, as the menus do: it must not become the binding.
        var cell = Cell("Punch", BindingColumn.FirstKey);
        // Chains Enter to the pick: SubmitOnEnter submits the selected object, the button raises
        // OnClick, and that calls Pick while the same Enter still counts as pressed in this frame.
        cell.SceneObject.AddComponent<Button>().OnClick.AddListener(cell.Pick);
        cell.SceneObject.AddComponent<SubmitOnEnter>();
        EventSystem.Current.SetSelectedObject(cell.SceneObject);

        Tap(Key.Enter);

        Assert.NotNull(_screen.Capturing);
        Assert.Equal("J", Keys("Punch"));
    }

    /// <summary>
    /// Stands in for the menus' submit handling by polling Enter in Update, which places the pick
    /// inside the frame instead of between two frames.
    /// </summary>
    private sealed class SubmitOnEnter : Component
    {
        protected override void Update()
        {
            if (Runtime.Input.WasKeyPressed(Key.Enter))
            {
                EventSystem.Current.Submit();
            }
        }
    }

    [Fact]
    public void Defaults_come_back_with_one_press()
    {
        // The index has to be that of Punch, since the closing check reads the Punch cell and
        // prompt. Adjust it when the order of BindingRemap.Controls changes.
        BindingRemap.Assign(InputBindings.Current, BindingRemap.Controls[4], BindingColumn.FirstKey, InputControl.Of(Key.Z));
        Host.Step();

        _screen.ResetToDefaults();
        Host.Step();

        Assert.Equal(("J", "J"), (Cell("Punch", BindingColumn.FirstKey).label!.Content, _prompt.prompt!.Content));
    }
}
