/*
 * Checks the input manager by calling its touch screen methods directly and watching its static
 * events and static defend flag. The tests cover the input type after the first frame, when the
 * flag changes relative to the handlers, how joystick offsets are normalised, and what happens
 * when a handler unsubscribes another while an event is being delivered.
 */
using System.Numerics;
using Knockabout.Platform;

namespace Knockabout.Game.Tests;

public class InputManagerTests : GameFixture
{
    private readonly InputManager _input;
    private readonly List<(string Action, BUTTONSTATE State)> _actions = new();
    private readonly List<Vector2> _directions = new();

    public InputManagerTests()
    {
        _input = new SceneObject("InputManager").AddComponent<InputManager>();
    }

    private void Listen()
    {
        InputManager.onInputEvent.Subscribe((a, s) => _actions.Add((a, s)));
        InputManager.onDirectionInputEvent.Subscribe((d, _) => _directions.Add(d));
    }

    [Fact]
    public void Starting_switches_to_touch_screen_whatever_the_scene_said()
    {
        _input.inputType = INPUTTYPE.JOYPAD;
        // The type is overwritten during this first frame, so a value set before it does not last.
        Host.Step(1);
        Assert.Equal(INPUTTYPE.TOUCHSCREEN, _input.inputType);
    }

    [Fact]
    public void Defend_sets_the_flag_even_without_subscribers_and_after_handlers_ran()
    {
        _input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
        Assert.True(InputManager.defendKeyDown);

        var seen = new List<bool>();
        InputManager.onInputEvent.Subscribe((_, _) => seen.Add(InputManager.defendKeyDown));
        _input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.RELEASE);
        // The handler still sees true during the release, because the flag changes only after the
        // handlers have run.
        Assert.Equal([true], seen);
        Assert.False(InputManager.defendKeyDown);

        // A release without a press also clears it; other actions leave it alone.
        _input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
        _input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.RELEASE);
        Assert.True(InputManager.defendKeyDown);
        // HOLD clears the flag just as RELEASE does; of these three states only PRESS sets it.
        _input.OnTouchScreenInputEvent("Defend", BUTTONSTATE.HOLD);
        Assert.False(InputManager.defendKeyDown);
    }

    /// <summary>
    /// An offset of (3, 4) has length 5 and becomes (0.6, 0.8). The third row's length is about
    /// 0.000007, small enough to be reported as zero and not scaled up to a unit vector.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, -10f, 0f, -1f)]
    [InlineData(0.000005f, 0.000005f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Joystick_offsets_arrive_as_unit_or_zero_vectors(float x, float y, float ex, float ey)
    {
        Listen();
        _input.OnTouchScreenJoystickEvent(new Vector2(x, y));
        // Zero offsets are reported too: one call gives one direction event, whatever its length.
        var d = Assert.Single(_directions);
        Assert.Equal(ex, d.X, 5);
        Assert.Equal(ey, d.Y, 5);
    }

    [Fact]
    public void Handlers_run_in_order_and_changes_during_a_walk_count_from_the_next_event()
    {
        var order = new List<string>();
        // Declared before the first handler so that its lambda can capture the variable; the
        // lambda reads it only when it runs, after the assignment below.
        InputManager.InputEventAction? second = null;
        InputManager.InputEventAction first = (a, _) =>
        {
            order.Add("first:" + a);
            InputManager.onInputEvent.Unsubscribe(second!);
        };
        second = (a, _) => order.Add("second:" + a);
        InputManager.onInputEvent.Subscribe(first);
        InputManager.onInputEvent.Subscribe(second);

        _input.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);
        _input.OnTouchScreenInputEvent("Kick", BUTTONSTATE.PRESS);

        // The second handler is removed while Punch is being delivered, yet still receives Punch;
        // it misses Kick, the next event.
        Assert.Equal(["first:Punch", "second:Punch", "first:Kick"], order);
        InputManager.onInputEvent.Unsubscribe(second);   // absent: nothing happens
    }
}
