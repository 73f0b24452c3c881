/*
 * Checks how keys and gamepad buttons turn into menu actions: confirming the selected button,
 * going back from the newest screen, and raising direction actions. The constructor places a
 * MenuInput in the scene, and Screen builds small screens whose buttons add their names to
 * _pressed when clicked. Tests tap a key or pad button and compare the whole list, so an unwanted
 * or repeated press fails as surely as a missing one.
 */
using Knockabout.Platform;
using Knockabout.Platform.Input;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class MenuInputTests : ShellFixture
{
    private readonly List<string> _pressed = new();

    public MenuInputTests() => new SceneObject("Keys").AddComponent<MenuInput>();

    /// <summary>A screen with a back button (marked as the way back) and a second button; neither is selected.</summary>
    private (SceneObject Screen, Button Back, Button Other) Screen(string name, SceneObject? parent = null)
    {
        var screen = new SceneObject(name, parent);
        var back = Button(name + "Back", screen, 0f, 0f, () => _pressed.Add(name + "Back"));
        back.SceneObject.AddComponent<MenuBackButton>();
        // This component is what the fight test's "Special" button lacks; with that one selected,
        // neither confirm nor the pad's B does anything.
        back.SceneObject.AddComponent<UIButtonEvents>();
        var other = Button(name + "Other", screen, 0f, -100f, () => _pressed.Add(name + "Other"));
        other.SceneObject.AddComponent<UIButtonEvents>();
        return (screen, back, other);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_submit_the_selected_button(Key key)
    {
        var (_, _, other) = Screen("Menu");
        Events.SetSelectedObject(other.SceneObject);

        Tap(key);

        Assert.Equal(["MenuOther"], _pressed);
    }

    [Fact]
    public void The_pads_confirm_submits_and_nothing_happens_without_a_selection_or_on_a_hidden_one()
    {
        var (screen, _, other) = Screen("Menu");
        // Three confirms are made but one entry is expected: the first has no selection, the pad's
        // A finds the button selected, and the last finds it still selected but on a hidden
        // screen.
        Tap(Key.Enter);
        Events.SetSelectedObject(other.SceneObject);
        TapPad(GamepadButton.A);
        screen.SetActive(false);
        Tap(Key.Enter);

        Assert.Equal(["MenuOther"], _pressed);
    }

    [Fact]
    public void A_fight_button_left_selected_by_the_pointer_is_not_pressed_by_the_jump_key_nor_is_b_a_way_back()
    {
        var (_, _, _) = Screen("Hud");
        // Added without UIButtonEvents, as a control of the fight and not of a menu. The Hud
        // screen does have a way back, so an empty list also shows that B did not use it.
        var special = Button("Special", null, 300f, 0f, () => _pressed.Add("Special"));
        Events.SetSelectedObject(special.SceneObject);

        Tap(Key.Space);
        TapPad(GamepadButton.A);
        TapPad(GamepadButton.B);

        Assert.Empty(_pressed);
    }

    [Fact]
    public void Back_presses_the_way_back_of_the_screen_that_opened_last()
    {
        var (menu, _, _) = Screen("Menu");
        var (pause, _, _) = Screen("Pause");
        Tap(Key.Escape);
        // With Pause hidden, the next Escape falls to Menu, the newest screen still shown.
        pause.SetActive(false);
        Tap(Key.Escape);
        // Shown again, it is the last opened once more.
        menu.SetActive(false);
        menu.SetActive(true);
        // Both screens end up shown, but Menu was hidden and shown once more after Pause, so Start
        // presses MenuBack. The order of showing decides, not the order of creation.
        pause.SetActive(true);
        menu.SetActive(false);
        menu.SetActive(true);
        TapPad(GamepadButton.Start);

        Assert.Equal(["PauseBack", "MenuBack", "MenuBack"], _pressed);
    }

    [Fact]
    public void The_pads_b_goes_back_only_while_a_menu_button_is_selected_because_in_a_fight_it_defends()
    {
        var (_, _, other) = Screen("Hud");
        TapPad(GamepadButton.B);
        Assert.Empty(_pressed);

        Events.SetSelectedObject(other.SceneObject);
        TapPad(GamepadButton.B);

        Assert.Equal(["HudBack"], _pressed);
    }

    [Fact]
    public void A_back_button_that_cannot_be_pressed_passes_the_key_to_the_screen_below()
    {
        var (_, _, _) = Screen("Menu");
        var (_, back, _) = Screen("Dialog");
        // Dialog opened last and would get the key, but its way back cannot be pressed, so the
        // search goes on to Menu instead of swallowing Escape.
        back.Interactable = false;

        Tap(Key.Escape);

        Assert.Equal(["MenuBack"], _pressed);
    }

    [Fact]
    public void Without_a_device_bridge_the_arrow_keys_and_the_d_pad_become_direction_actions()
    {
        var actions = new List<string>();
        InputManager.onInputEvent.Subscribe((a, s) => actions.Add(a + s));
        // Reading the property creates the scene's input manager, which has to be there before the
        // keys are tapped.
        _ = Input;

        Tap(Key.Down);
        TapPad(GamepadButton.DpadLeft);
        Assert.Equal(["DownPRESS", "LeftPRESS"], actions);

        // A device bridge reports them itself; they are not sent twice.
        Input.SceneObject.AddComponent<DeviceInputBridge>();
        actions.Clear();
        Tap(Key.Up);
        // If both the bridge and the input manager reported the key, the list would hold "UpPRESS"
        // twice.
        Assert.Equal(["UpPRESS"], actions);
    }
}
