/*
 * Checks that a press reported to the input manager becomes a click on the button listed for that
 * action. The constructor builds an input manager, a panel with two buttons and the shortcuts
 * component, then runs a step before the test's own listener subscribes. Each test sends events
 * through the input manager, steps the host so that pending clicks are delivered, and reads the
 * two lists that the listeners fill.
 */
using Knockabout.Platform;
using Knockabout.Platform.Ui;

namespace Knockabout.Game.Tests;

public class ButtonShortcutsTests : GameFixture
{
    private readonly List<string> _clicks = new();
    private readonly List<string> _order = new();
    private readonly Button _slay;
    private readonly Button _gun;

    public ButtonShortcutsTests()
    {
        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        var panel = new SceneObject("Specials");
        _slay = Button(panel, "Slay");
        _gun = Button(panel, "Gun");
        panel.AddComponent(new ButtonShortcuts
        {
            shortcuts = [new ButtonShortcut { action = "SLayattack", button = _slay }, new ButtonShortcut { action = "Shoot", button = _gun }],
        });
        // This step lets the shortcuts subscribe before the listener below does. Without it that
        // listener could come first, and the order test would no longer show that a click waits
        // for later listeners.
        Host.Step();
        // A listener of the same press that comes after the shortcuts in subscription order.
        InputManager.onInputEvent.Subscribe((action, _) => _order.Add("input " + action));
        Input = input;
    }

    private InputManager Input { get; }

    private Button Button(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            _clicks.Add(name);
            _order.Add("click " + name);
        });
        return button;
    }

    [Fact]
    public void A_press_of_a_listed_action_clicks_its_button_at_the_end_of_the_frame_after_every_listener()
    {
        Input.OnTouchScreenInputEvent("SLayattack", BUTTONSTATE.PRESS);
        Assert.Empty(_clicks);
        Host.Step();
        Assert.Equal(["Slay"], _clicks);
        Assert.Equal(["input SLayattack", "click Slay"], _order);
        // A second step adds no click, so a press is used up by the click it caused.
        Host.Step();
        Assert.Equal(["Slay"], _clicks);
    }

    /// <summary>
    /// Slayattack differs from the listed SLayattack only in the case of its second letter, so
    /// actions are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("SLayattack", BUTTONSTATE.RELEASE)]
    [InlineData("Slayattack", BUTTONSTATE.PRESS)]
    [InlineData("Punch", BUTTONSTATE.PRESS)]
    public void Releases_and_other_actions_click_nothing(string action, BUTTONSTATE state)
    {
        Input.OnTouchScreenInputEvent(action, state);
        Host.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_hidden_or_unusable_button_is_not_clicked()
    {
        // The two buttons are out of use in different ways: one object is inactive, the other is
        // active but not interactable.
        _slay.SceneObject.SetActive(false);
        _gun.Interactable = false;
        Input.OnTouchScreenInputEvent("SLayattack", BUTTONSTATE.PRESS);
        Input.OnTouchScreenInputEvent("Shoot", BUTTONSTATE.PRESS);
        Host.Step();
        Assert.Empty(_clicks);
    }
}
