/*
 * Sets simulated keys and pads, runs single frames and compares the events that InputManager
 * raises with an exact list. The constructor writes both event kinds into one list of strings, so
 * the order between directions and actions is checked too: a direction comes before the actions of
 * its frame. Frame empties that list, runs one frame and returns what was raised. Tests change
 * device state between calls to Frame, and the bridge picks it up in the next one.
 */
using System.Numerics;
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
        // Two decimals are enough to tell directions apart: a diagonal of 0.7071 is written as
        // 0.71.
        InputManager.onDirectionInputEvent.Subscribe((d, tap) => _events.Add($"dir({d.X:0.##},{d.Y:0.##}){(tap ? " tap" : "")}"));
        _devices = Runtime.Input;
        // Lets the components start before a test touches a device.
        Host.Step(1);
    }

    /// <summary>Runs one frame and returns what the input manager raised in it.</summary>
    private List<string> Frame()
    {
        _events.Clear();
        Host.Step(1);
        // Returns a copy, because the next call clears the shared list.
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
        // The key is still down, but only the change counts, so a held key adds nothing.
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
        // These actions have no release event, so letting go is silent.
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_held_direction_is_reported_every_frame_and_the_zero_after_it_until_another_control_steers()
    {
        Assert.Empty(Frame());   // nothing held yet: the bridge keeps quiet
        _devices.SetKey(Key.W, true);
        Assert.Equal(["dir(0,1)"], Frame());
        Assert.Equal(["dir(0,1)"], Frame());
        _devices.SetKey(Key.D, true);
        // Two keys make (1,1), which is scaled to length one: 1 / 1.414 = 0.71 on each axis.
        Assert.Equal(["dir(0.71,0.71)"], Frame());
        _devices.SetKey(Key.A, true);   // left and right cancel out
        Assert.Equal(["dir(0,1)"], Frame());
        _devices.SetKey(Key.W, false);
        Assert.Equal(["dir(0,0)"], Frame());
        // The zero is repeated in each frame, not sent once, so a listener that ignored the first
        // one still gets to stop.
        Assert.Equal(["dir(0,0)"], Frame());

        _events.Clear();
        // The touch joystick raises its event inside this call, so the list is cleared by hand and
        // read without a frame. Its length is scaled as well: (0,-3) comes out as (0,-1).
        SceneObject.FindObjectOfType<InputManager>()!.OnTouchScreenJoystickEvent(new Vector2(0f, -3f));
        Assert.Equal(["dir(0,-1)"], _events);
        // The touch joystick steered last, so the bridge stops repeating its zero, which would
        // otherwise cancel that direction.
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_key_let_go_while_the_player_attacks_still_stops_it_and_one_held_through_moves_it_after()
    {
        var movement = new SceneObject("Player").AddComponent<MovementProbe>();
        _devices.SetKey(Key.D, true);
        Frame();
        movement.Busy = true;
        _devices.SetKey(Key.D, false);
        Frame();
        // The zero was raised while the probe was busy and got lost, so the old direction remains.
        Assert.Equal(new Vector2(1f, 0f), movement.Direction);

        movement.Busy = false;
        // No key changes in this frame; the stop arrives only because the zero is repeated.
        Frame();
        Assert.Equal(Vector2.Zero, movement.Direction);

        movement.Busy = true;
        _devices.SetKey(Key.A, true);
        Frame();
        movement.Busy = false;
        // The same holds for a held key: its direction is raised again and is accepted once the
        // probe is free.
        Frame();
        Assert.Equal(new Vector2(-1f, 0f), movement.Direction);
    }

    [Fact]
    public void Arrow_keys_move_and_also_send_the_menu_actions_as_presses()
    {
        _devices.SetKey(Key.Left, true);
        // The key is bound twice, to movement and to the menu action; the menu action reports no
        // release, so only the zero direction follows below.
        Assert.Equal(["dir(-1,0)", "Left:PRESS"], Frame());
        _devices.SetKey(Key.Left, false);
        Assert.Equal(["dir(0,0)"], Frame());
        Assert.Equal(["dir(0,0)"], Frame());
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_reports_its_press_and_release()
    {
        _devices.SetKey(Key.Space, true);
        // The key is up again before the frame runs, so comparing its state between frames would
        // miss the tap; both changes must be remembered and reported in order.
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
        // A is pressed before X, yet Punch on X is reported first, so the order of pressing has no
        // influence.
        _devices.SetGamepadButton(0, GamepadButton.A, true);
        _devices.SetGamepadButton(0, GamepadButton.X, true);
        Assert.Equal(["Punch:PRESS", "Jump:PRESS"], Frame());   // in binding order
        _devices.SetGamepadButton(0, GamepadButton.A, false);
        Assert.Equal(["Jump:RELEASE"], Frame());

        // A trigger at 0.1 is inside the dead zone and counts as not pressed; 0.9 presses it, and
        // the return to 0 releases it.
        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.1f);
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.9f);
        Assert.Equal(["Run:PRESS"], Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0f);
        Assert.Equal(["Run:RELEASE"], Frame());
    }

    [Theory]
    // The right stick works four specials by the way it is pushed, and the left trigger the gun; all press-only.
    [InlineData(GamepadAxis.RightY, 0.8f, "SLayattack")]
    [InlineData(GamepadAxis.RightX, 0.8f, "SKill")]
    [InlineData(GamepadAxis.RightY, -0.8f, "assa")]
    [InlineData(GamepadAxis.RightX, -0.8f, "AirCombo")]
    [InlineData(GamepadAxis.LeftTrigger, 0.8f, "Shoot")]
    public void A_stick_pushed_either_way_or_the_left_trigger_presses_its_action_once(GamepadAxis axis, float value, string action)
    {
        // A fifth of the push, 0.16 either way, is inside the dead zone. The sign picks the
        // action: RightY at 0.8 gives SLayattack and at -0.8 gives assa.
        _devices.SetGamepadAxis(0, axis, value * 0.2f);
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, axis, value);
        Assert.Equal([action + ":PRESS"], Frame());
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, axis, 0f);
        Assert.Empty(Frame());
    }

    [Fact]
    public void The_left_stick_reports_its_direction_beyond_the_dead_zone_and_keys_win_over_it()
    {
        // A slight push on both axes, about 0.14 in length, is still inside the dead zone.
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, 0.1f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.1f);
        Assert.Empty(Frame());
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, -0.6f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.8f);
        Assert.Equal(["dir(-0.6,0.8)"], Frame());
        // This push has length 0.5, and dividing by it gives (-0.6, 0.8) again, so how far the
        // stick is pushed does not change the reported direction.
        _devices.SetGamepadAxis(0, GamepadAxis.LeftX, -0.3f);
        _devices.SetGamepadAxis(0, GamepadAxis.LeftY, 0.4f);   // the same direction, pushed less
        Assert.Equal(["dir(-0.6,0.8)"], Frame());

        // The key replaces the stick, which is still pushed; the two are not added together.
        _devices.SetKey(Key.S, true);
        Assert.Equal(["dir(0,-1)"], Frame());
        _devices.SetKey(Key.S, false);
        Assert.Equal(["dir(-0.6,0.8)"], Frame());
        // Unplugging the pad while its stick is pushed counts as letting go, so the zero is sent
        // and the player does not keep walking.
        _devices.SetGamepadConnected(0, false);
        Assert.Equal(["dir(0,0)"], Frame());
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.None)]
    public void A_run_held_before_moving_is_reported_again_as_the_movement_starts(Key run)
    {
        // Key.None selects the pad case, where the right trigger is the run control.
        if (run == Key.None)
        {
            _devices.SetGamepadAxis(0, GamepadAxis.RightTrigger, 1f);
        }
        else
        {
            _devices.SetKey(run, true);
        }
        Assert.Equal(["Run:PRESS"], Frame());

        _devices.SetKey(Key.D, true);
        // Run has been down since the first frame, so its press is repeated for the start of the
        // movement, with no release in between.
        Assert.Equal(["dir(1,0)", "Run:PRESS"], Frame());
        _devices.SetKey(Key.W, true);   // still moving: no new start
        Assert.Equal(["dir(0.71,0.71)"], Frame());
        _devices.SetKey(Key.D, false);
        _devices.SetKey(Key.W, false);
        Assert.Equal(["dir(0,0)"], Frame());
        // Standing still in the frame before makes this a new start, so run is reported again, and
        // only once.
        _devices.SetKey(Key.A, true);
        Assert.Equal(["dir(-1,0)", "Run:PRESS"], Frame());
        Assert.Equal(["dir(-1,0)"], Frame());
    }

    [Fact]
    public void Moving_without_run_held_or_pressing_run_while_starting_reports_run_only_as_a_key()
    {
        _devices.SetKey(Key.D, true);
        Assert.Equal(["dir(1,0)"], Frame());
        Assert.Equal(["dir(1,0)"], Frame());
        _devices.SetKey(Key.D, false);
        // This frame sees the player standing, so the next press of D is a new start.
        Frame();

        _devices.SetKey(Key.D, true);
        _devices.SetKey(Key.LeftShift, true);
        // Run goes down in the very frame the movement starts. Its own press and the repeat for
        // the start must not add up to two events.
        Assert.Equal(["dir(1,0)", "Run:PRESS"], Frame());
    }

    [Fact]
    public void Replaced_bindings_take_effect_at_the_next_frame()
    {
        // The set is replaced after the bridge has started, so a bridge that kept the first set
        // would still answer to J.
        InputBindings.Current = new InputBindings { Actions = [new ActionBinding { Action = "Punch", Keys = [Key.Z], ReportRelease = true }] };
        _devices.SetKey(Key.J, true);
        _devices.SetKey(Key.Z, true);
        // Both J and Z are down, but only Z is bound now, which gives a single press.
        Assert.Equal(["Punch:PRESS"], Frame());
        _devices.SetKey(Key.W, true);   // no movement keys bound any more
        Assert.Empty(Frame());
    }

    /// <summary>Keeps the last direction it accepted; while busy (an attack) it ignores them, as the player's movement does.</summary>
    private sealed class MovementProbe : Component
    {
        public bool Busy { get; set; }

        public Vector2 Direction { get; private set; }

        /// <summary>
        /// The event is static and outlives the probe, so OnDisable has to remove the same handler,
        /// or a disabled probe would go on receiving directions.
        /// </summary>
        protected override void OnEnable() => InputManager.onDirectionInputEvent.Subscribe(OnDirection);

        protected override void OnDisable() => InputManager.onDirectionInputEvent.Unsubscribe(OnDirection);

        private void OnDirection(Vector2 dir, bool doubleTapActive)
        {
            if (!Busy)
            {
                Direction = dir;
            }
        }
    }
}
