/*
 * Checks which device counts as last used and when the application is asked to pause. Tests feed
 * the runtime's input directly. The last device changes as soon as the input arrives, while pause
 * requests are delivered by the next frame, where the handler added in the constructor notes
 * reason and frame number.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Platform.Tests.Core;

public sealed class DeviceActivityTests : IDisposable
{
    /// <summary>
    /// Exceptions are logged instead of rethrown, which the test with the throwing handler needs to
    /// get past its step.
    /// </summary>
    private readonly HeadlessHost _host = new(rethrowExceptions: false);
    private readonly List<string> _pauses = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the handler is
    /// added.
    /// </summary>
    public DeviceActivityTests() => Application.PauseRequested += reason => _pauses.Add($"{reason} in frame {Time.FrameCount}");

    private DeviceInput Input => _host.Runtime.Input;

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key down", InputDevice.Keyboard },
        { "mouse moved", InputDevice.Mouse },
        { "mouse pressed", InputDevice.Mouse },
        { "pad button down", InputDevice.Gamepad },
        { "stick pushed", InputDevice.Gamepad },
        { "trigger pulled", InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_last_device_follows_the_latest_use_at_once(string use, InputDevice device)
    {
        // Start from a device other than the one under test.
        Input.MovePointer(Vector2.One);
        // The pointer move above made the mouse the last device. For the mouse cases a key press
        // moves it on to the keyboard, or the assertion would hold before the use.
        if (device == InputDevice.Mouse)
        {
            Input.SetKey(Key.J, true);
        }
        _host.Step();

        Use(use);

        // No step lies between the use and this check, so the change cannot be left to the next
        // frame.
        Assert.Equal(device, Input.LastDevice);
    }

    [Fact]
    public void Releases_resting_sticks_and_a_held_key_do_not_take_the_last_device()
    {
        Input.SetKey(Key.J, true);
        Input.SetGamepadButton(0, GamepadButton.A, true);
        _host.Step();
        Input.MovePointer(Vector2.One);

        // J and A are already down, so setting them again is no new press. Releasing K and A, and
        // a stick at 0.2, must not count either, whereas the -0.8 used in the other test does.
        Input.SetKey(Key.J, true);
        Input.SetKey(Key.K, false);
        Input.SetGamepadButton(0, GamepadButton.A, true);
        Input.SetGamepadButton(0, GamepadButton.A, false);
        Input.SetGamepadAxis(0, GamepadAxis.LeftX, 0.2f);
        Input.AddPointerEvent(new PointerEvent(PointerPhase.Up, 0, Vector2.One));

        Assert.Equal(InputDevice.Mouse, Input.LastDevice);
        Assert.Equal(InputDevice.Keyboard, new DeviceInput().LastDevice);
    }

    [Fact]
    public void Losing_the_focus_asks_for_a_pause_once_and_regaining_it_asks_nothing()
    {
        _host.Step();
        Input.SetFocused(false);
        _host.Step();
        // The focus is already lost, so this changes nothing and must not ask a second time.
        Input.SetFocused(false);
        _host.Step();
        Input.SetFocused(true);
        _host.Step(2);

        Assert.Equal(["FocusLost in frame 2"], _pauses);
        Assert.True(Input.Focused);
    }

    [Fact]
    public void Unplugging_a_connected_pad_asks_for_a_pause_and_plugging_one_in_does_not()
    {
        // Pad 2 was never connected, so this is no unplugging. Only the third frame sees a change
        // from connected to disconnected.
        Input.SetGamepadConnected(2, false);
        _host.Step();
        Input.SetGamepadConnected(2, true);
        _host.Step();
        Input.SetGamepadConnected(2, false);
        _host.Step();

        Assert.Equal(["GamepadDisconnected in frame 3"], _pauses);
        // The request is cleared once it has been delivered, so it cannot be raised again in a
        // later frame.
        Assert.Null(Input.PauseRequest);
    }

    [Fact]
    public void A_failing_pause_handler_is_reported_and_the_others_still_hear_the_request()
    {
        // Sits between the constructor's handler and the one that adds "after". A plain event call
        // would stop at this exception, so handlers have to be called one by one.
        Application.PauseRequested += Throw;
        Application.PauseRequested += reason => _pauses.Add("after");

        Input.SetFocused(false);
        _host.Step();

        Assert.Equal(["FocusLost in frame 1", "after"], _pauses);
        Assert.Contains(_host.LogLines.Lines, l => l.Message.Contains("a pause request handler (FocusLost)", StringComparison.Ordinal));
    }

    private static void Throw(PauseReason reason) => throw new InvalidOperationException("broken screen");

    /// <summary>
    /// An unknown name does nothing, and the test then fails on the device set up beforehand.
    /// </summary>
    private void Use(string use)
    {
        switch (use)
        {
            case "key down": Input.SetKey(Key.Space, true); break;
            case "mouse moved": Input.MovePointer(new Vector2(5, 5)); break;
            case "mouse pressed": Input.AddPointerEvent(new PointerEvent(PointerPhase.Down, 0, Vector2.One)); break;
            case "pad button down": Input.SetGamepadButton(1, GamepadButton.Start, true); break;
            case "stick pushed": Input.SetGamepadAxis(0, GamepadAxis.LeftY, -0.8f); break;
            case "trigger pulled": Input.SetGamepadAxis(3, GamepadAxis.RightTrigger, 1f); break;
        }
    }
}
