/*
 * Checks an on-screen button that turns pointer reports into input manager actions. Button adds
 * the control and runs a frame so that it can find the input manager; Pointer then sends a report
 * and runs the frame that handles it. Results are read from the fixture's Actions list or the
 * static defend flag.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

public class UIButtonTests : TouchControlsFixture
{
    private static readonly Vector2 Spot = new(1100f, 150f);

    private void Button(string down, string up)
    {
        Widget("Button", Spot, new Vector2(100f, 100f)).AddComponent(new UIButton { actionDown = down, actionUp = up });
        Host.Step(1);
    }

    [Theory]
    [InlineData("Jump", "", "Jump:PRESS")]                       // press-only
    [InlineData("Defend", "Defend", "Defend:PRESS Defend:RELEASE")]   // a held action
    [InlineData("", "Run", "Run:RELEASE")]
    [InlineData("", "", "")]
    public void A_button_reports_its_down_action_as_a_press_and_its_up_action_as_a_release(string down, string up, string expected)
    {
        Button(down, up);
        Pointer(PointerPhase.Down, Spot);
        Pointer(PointerPhase.Up, Spot);
        // Joining the events into one string checks their number, order and states together.
        Assert.Equal(expected, string.Join(' ', Actions.Select(a => $"{a.Action}:{a.State}")));
    }

    [Fact]
    public void Holding_the_defend_button_holds_the_defend_flag()
    {
        Button("Defend", "Defend");
        Pointer(PointerPhase.Down, Spot);
        Assert.True(InputManager.defendKeyDown);
        Pointer(PointerPhase.Up, Spot + new Vector2(300f, 0f));   // released off the button: still a release
        Assert.False(InputManager.defendKeyDown);
    }

    [Fact]
    public void A_button_without_an_input_manager_reports_nothing_and_finds_a_later_one()
    {
        // The manager is destroyed before the button is added, so the button has none to find in
        // its first frame.
        SceneObject.Destroy(Input.SceneObject);
        Button("Punch", "");
        Pointer(PointerPhase.Down, Spot);
        Pointer(PointerPhase.Up, Spot);
        Assert.Empty(Actions);

        new SceneObject("NewInputManager").AddComponent<InputManager>();
        // The button looks for a manager in its frame update, so it needs this frame before the
        // next press.
        Host.Step(1);
        Pointer(PointerPhase.Down, Spot);
        // The fixture's subscription is to a static event, so it also hears the new manager.
        Assert.Equal([("Punch", BUTTONSTATE.PRESS)], Actions);
    }
}
