using System.Numerics;
using Knockabout.Game;
using Knockabout.Platform.Input;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Knockabout.Desktop.Tests.Input;

/// <summary>The fight played through the desktop's devices: pads plugged in and out, the focus, the Run key, quick clicks.</summary>
public sealed class ArenaDeviceTests : IDisposable
{
    private readonly DeviceDrivenArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_pad_plugged_in_mid_fight_plays_and_unplugging_it_asks_for_a_pause_and_lets_go()
    {
        _arena.Step(30);
        var start = _arena.Player.Transform.Position;

        var pad = _arena.Devices.Plug(2);
        pad.Axes[PadAxis.LeftX] = 1f;   // the screen's right is world -x
        _arena.Step(30);
        Assert.True(_arena.Player.Transform.Position.X < start.X - 0.5f, $"the player did not walk right: {start} to {_arena.Player.Transform.Position}");
        Assert.Equal(InputDevice.Gamepad, _arena.Host.Runtime.Input.LastDevice);

        pad.Buttons.Add(PadButton.RightFaceLeft);
        _arena.Step(2);
        Assert.Contains("Punch:PRESS", _arena.Actions);
        Assert.Empty(_arena.Pauses);

        _arena.Devices.Unplug(2);
        _arena.Step(20);
        Assert.Equal([PauseReason.GamepadDisconnected], _arena.Pauses);
        Assert.Equal(0f, _arena.PlayerSpeed, 2);
    }

    [Fact]
    public void Losing_the_window_focus_mid_fight_asks_for_one_pause_and_getting_it_back_asks_nothing()
    {
        _arena.Step(30);

        _arena.Devices.IsWindowFocused = false;
        _arena.Step(10);
        _arena.Devices.IsWindowFocused = true;
        _arena.Step(10);

        Assert.Equal([PauseReason.FocusLost], _arena.Pauses);
    }

    [Fact]
    public void Holding_run_first_and_then_a_direction_runs()
    {
        var run = _arena.Player.GetComponent<PlayerMovement>()!.runSpeed;
        _arena.Devices.KeyDown(KeyboardKey.LeftShift);
        _arena.Step(10);

        _arena.Devices.KeyDown(KeyboardKey.D);
        _arena.Step(15);

        Assert.Equal(UNITSTATE.RUN, _arena.PlayerState);
        Assert.Equal(run, _arena.PlayerSpeed, 1);
    }

    [Fact]
    public void A_click_on_the_punch_button_that_is_over_within_one_frame_still_punches()
    {
        _arena.Step(30);
        // The mouse comes over the on-screen Punch button's centre (window pixels of a 1280x720 window); the window
        // system's first report is no move, the next one brings the on-screen controls, hidden while no mouse was used.
        _arena.Devices.MousePosition = new Vector2(990f, 620f);
        _arena.Step();
        _arena.Devices.MousePosition = new Vector2(995f, 625f);
        _arena.Step();

        _arena.Devices.MouseButton(true);
        _arena.Devices.MouseButton(false);
        _arena.Step();

        Assert.Equal(["Punch:PRESS"], _arena.Actions);
        Assert.Equal(UNITSTATE.PUNCH, _arena.PlayerState);
    }

    [Fact]
    public void The_button_prompts_follow_the_device_used_last_within_the_frame_of_its_press()
    {
        var prompt = _arena.Host.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<UIControlPrompt>(true)).First(p => p.action == "Punch");
        // The window system's first report of the resting pointer is no move.
        _arena.Devices.MousePosition = new Vector2(320f, 300f);
        _arena.Step();
        Assert.Equal("J", prompt.prompt!.Content);

        _arena.Devices.Plug(0).Buttons.Add(PadButton.RightFaceDown);
        _arena.Step();
        Assert.Equal("X", prompt.prompt.Content);

        _arena.Devices.MousePosition = new Vector2(300f, 300f);
        _arena.Step();
        Assert.Equal(("", false), (prompt.prompt.Content, prompt.badge!.ActiveSelf));

        _arena.Devices.KeyDown(KeyboardKey.Up);
        _arena.Step();
        Assert.Equal(("J", true), (prompt.prompt.Content, prompt.badge.ActiveSelf));
    }
}
