using Knockabout.Platform;
using Knockabout.Platform.Input;

namespace Knockabout.Game.Tests;

public class DeviceInputBridgeTests : LevelServicesFixture
{
    private readonly List<string> _events = new();
    private readonly DeviceInput _devices;

    public DeviceInputBridgeTests()
    {
        var services = new SceneObject("InputManager");
        services.AddComponent<InputManager>();
        services.AddComponent<DeviceInputBridge>();
        InputManager.onInputEvent.Subscribe((a, s) => _events.Add($"{a}:{s}"));
        InputManager.onDirectionInputEvent.Subscribe((d, tap) => _events.Add($"dir({d.X:0.##},{d.Y:0.##}){(tap ? " tap" : "")}"));
        _devices = Runtime.Input;
        Host.Step(1);
    }

    /// <summary>Runs one frame and returns what the input manager raised in it.</summary>
    private List<string> Frame()
    {
        _events.Clear();
        Host.Step(1);
        return [.. _events];
    }

    [Theory]
    [InlineData(Key.J, "Punch")]
    [InlineData(Key.K, "Kick")]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.LeftShift, "Run")]
    [InlineData(Key.L, "Defend")]
    public void Held_action_keys_report_a_press_once_and_a_release_when_let_go(Key key, string action)
    {
        _devices.SetKey(key, true);
        Assert.Equal([$"{action}:PRESS"], Frame());
        Assert.Empty(Frame());
        _devices.SetKey(key, false);
        Assert.Equal([$"{action}:RELEASE"], Frame());
        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(Key.U, "MageCombo")]
    [InlineData(Key.I, "SLayattack")]
    [InlineData(Key.O, "SKill")]
    [InlineData(Key.P, "assa")]
    [InlineData(Key.Y, "AirCombo")]
    [InlineData(Key.H, "Rolling")]
    [InlineData(Key.F, "Flipjump")]
    public void Special_keys_are_press_only_like_their_buttons(Key key, string action)
    {
        _devices.SetKey(key, true);
        Assert.Equal([$"{action}:PRESS"], Frame());
        _devices.SetKey(key, false);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Movement_keys_report_the_direction_when_it_changes_including_the_return_to_zero()
    {
        _devices.SetKey(Key.W, true);
        Assert.Equal(["dir(0,1)"], Frame());
        Assert.Empty(Frame());
        _devices.SetKey(Key.D, true);
        Assert.Equal(["dir(0.71,0.71)"], Frame());
        _devices.SetKey(Key.W, false);
        Assert.Equal(["dir(1,0)"], Frame());
        _devices.SetKey(Key.A, true);   // left and right cancel out
        Assert.Equal(["dir(0,0)"], Frame());
        _devices.SetKey(Key.A, false);
        _devices.SetKey(Key.D, false);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Arrow_keys_move_and_also_send_the_menu_actions_as_presses()
    {
        _devices.SetKey(Key.Left, true);
        Assert.Equal(["dir(-1,0)", "Left:PRESS"], Frame());
        _devices.SetKey(Key.Left, false);
        Assert.Equal(["dir(0,0)"], Frame());
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_reports_its_press_and_release()
    {
        _devices.SetKey(Key.Space, true);
        _devices.SetKey(Key.Space, false);
        Assert.Equal(["Jump:PRESS", "Jump:RELEASE"], Frame());
    }

    [Fact]
    public void The_defend_key_holds_the_defend_flag()
    {
        _devices.SetKey(Key.L, true);
        Frame();
        Assert.True(InputManager.defendKeyDown);
        _devices.SetKey(Key.L, false);
        Frame();
        Assert.False(InputManager.defendKeyDown);
    }

    [Fact]
    public void Pad_buttons_and_the_right_trigger_report_actions_beyond_the_dead_zone()
    {
        _devices.SetGamepadButton(0, GamepadButton.A, true);
        _devices.SetGamepadButton(0, GamepadButton.X, true);
        Assert.Equal(["Punch:PRESS", "Jump:PRESS"], Frame());   // in binding order
        _devices.SetGamepadButton(0, GamepadButton.A, false);
        Assert.Equal(["Jump:RELEASE"], Frame());

        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.1f);
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.9f);
        Assert.Equal(["Run:PRESS"], Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0f);
        Assert.Equal(["Run:RELEASE"], Frame());
    }

    [Fact]
    public void The_left_stick_reports_its_direction_beyond_the_dead_zone_and_keys_win_over_it()
    {
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, 0.1f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.1f);
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, -0.6f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.8f);
        Assert.Equal(["dir(-0.6,0.8)"], Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, -0.3f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.4f);   // the same direction, pushed less
        Assert.Empty(Frame());

        _devices.SetKey(Key.S, true);
        Assert.Equal(["dir(0,-1)"], Frame());
        _devices.SetKey(Key.S, false);
        Assert.Equal(["dir(-0.6,0.8)"], Frame());
        _devices.SetGamepadConnected(0, false);
        Assert.Equal(["dir(0,0)"], Frame());
    }

    [Fact]
    public void Replaced_bindings_take_effect_at_the_next_frame()
    {
        InputBindings.Current = new InputBindings { Actions = [new ActionBinding { Action = "Punch", Keys = [Key.Z], ReportRelease = true }] };
        _devices.SetKey(Key.J, true);
        _devices.SetKey(Key.Z, true);
        Assert.Equal(["Punch:PRESS"], Frame());
        _devices.SetKey(Key.W, true);   // no movement keys bound any more
        Assert.Empty(Frame());
    }
}
