/*
 * Feeds DeviceReader from FakeDevices and checks the DeviceInput snapshot it fills: keys, mouse
 * reports, the last device used and gamepads. Read stands for the desktop's reading before a
 * frame, and _host.Step runs the frame, which clears that frame's presses and reports. A test
 * therefore checks after Read and before Step, and steps before it reads again. The mouse tests
 * cover both sources the reader combines, the queue of button edges and the held state, which can
 * disagree for a frame.
 */
using System.Numerics;
using Knockabout.Desktop.Input;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Knockabout.Desktop.Tests.Input;

public sealed class DeviceReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeDevices _devices = new();
    private readonly DeviceReader _reader;

    public DeviceReaderTests() => _reader = new DeviceReader(_devices, _host.Runtime.Log);

    private DeviceInput Input => _host.Runtime.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>Reads the devices into the snapshot as the desktop does before a frame (the frame itself is left to the test).</summary>
    private void Read() => _reader.Read(Input, Letterbox.Fit(1280, 720));

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_the_next()
    {
        _devices.TapKey(KeyboardKey.J);
        _devices.TapKey(KeyboardKey.ScrollLock);   // a key the game does not know is skipped

        Read();

        // The key is already up when the devices are read, so both the press and the release have
        // to come from what was recorded in between.
        Assert.Equal((true, true, false), (Input.WasKeyPressed(Key.J), Input.WasKeyReleased(Key.J), Input.IsKeyDown(Key.J)));
    }

    /// <summary>
    /// The edges alternate from the held state: starting released, down-up-down-up gives four
    /// reports; starting held, up-down gives two.
    /// </summary>
    public static TheoryData<bool, bool[], string> Clicks => new()
    {
        // Held before the frame, edges since the last frame, pointer reports of the frame.
        { false, [true, false], "Down Up" },
        { false, [true, false, true, false], "Down Up Down Up" },
        { true, [false, true], "Up Down" },
        { false, [true], "Down" },
        { true, [false], "Up" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Every_mouse_button_edge_between_two_frames_reaches_the_pointer_reports(bool heldBefore, bool[] edges, string reports)
    {
        // The first press is read and its frame run beforehand, so its Down report is gone and
        // only the listed edges are compared.
        if (heldBefore)
        {
            _devices.MouseButton(true);
            Read();
            _host.Step();
        }

        foreach (var down in edges)
        {
            _devices.MouseButton(down);
        }
        Read();

        Assert.Equal(reports, string.Join(" ", Input.PointerEvents.Select(e => e.Phase)));
        // The expected position is the centre of the 1280x720 window, which the letterbox maps
        // without scaling.
        Assert.All(Input.PointerEvents, e => Assert.Equal(new Vector2(640f, 360f), e.Position));
    }

    [Fact]
    public void Without_edges_from_the_window_system_the_held_state_still_makes_presses_and_releases()
    {
        // Only the held state changes and no edge is queued, so the reader has to find the press
        // by comparing with the state it saw before.
        _devices.MouseButtonStateOnly(true);
        Read();
        Assert.Equal([PointerPhase.Down], Input.PointerEvents.Select(e => e.Phase));
        _host.Step();

        // The pointer moves and the button goes up before the same read. The result is one Up at
        // the new place, with no Drag before it.
        _devices.MousePosition = new Vector2(700f, 360f);
        _devices.MouseButtonStateOnly(false);
        Read();

        Assert.Equal([PointerPhase.Up], Input.PointerEvents.Select(e => e.Phase));
        Assert.Equal(new Vector2(700f, 360f), Input.PointerEvents[0].Position);
    }

    [Fact]
    public void Edges_that_arrive_a_frame_after_the_state_shows_them_make_no_second_press()
    {
        _devices.MouseButtonStateOnly(true);
        Read();
        _host.Step();

        _devices.MouseButton(true);   // the press's own report, late
        Read();
        Assert.Empty(Input.PointerEvents);
        _host.Step();

        // The release is treated the same way: the state shows it first, the step clears that
        // frame's reports, and the late edge must then add nothing.
        _devices.MouseButtonStateOnly(false);
        Read();
        _host.Step();
        _devices.MouseButton(false);
        Read();

        Assert.Empty(Input.PointerEvents);
    }

    [Fact]
    public void The_mouse_moving_is_a_drag_while_held_and_otherwise_makes_it_the_last_device_except_for_its_first_report()
    {
        // A key press makes the keyboard the last device, which gives the mouse something to take
        // over from.
        _devices.KeyDown(KeyboardKey.K);
        Read();
        _host.Step();
        // The window system's first report of where the pointer rests.
        _devices.MousePosition = new Vector2(100f, 100f);
        Read();
        _host.Step();
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        // This second report is a real move, 20 pixels to the right. With no button held it
        // changes the last device but makes no pointer report.
        _devices.MousePosition = new Vector2(120f, 100f);
        Read();
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);
        Assert.Empty(Input.PointerEvents);
        _host.Step();

        _devices.MouseButton(true);
        Read();
        _host.Step();
        // The same 20 pixels with the button held now give one Drag.
        _devices.MousePosition = new Vector2(140f, 100f);
        Read();
        Assert.Equal([PointerPhase.Drag], Input.PointerEvents.Select(e => e.Phase));
    }

    [Fact]
    public void Pads_joining_and_leaving_are_logged_and_reach_the_snapshot()
    {
        var pad = _devices.Plug(1);
        pad.Buttons.Add(PadButton.RightFaceDown);
        // The raw stick value -1 is expected as +1 in the snapshot, so the vertical axis changes
        // sign on the way. The right trigger's 1 stays 1, and the left trigger, never set, must
        // read 0.
        pad.Axes[PadAxis.LeftY] = -1f;
        pad.Axes[PadAxis.RightTrigger] = 1f;
        Read();
        // Fetched once and read again after the unplugging, so the checks below rely on the reader
        // updating this same object.
        var state = Input.Gamepad(1);
        Assert.Equal((true, true, 1f, 1f), (state.Connected, state.IsDown(Platform.Input.GamepadButton.A), state.Axis(Platform.Input.GamepadAxis.LeftY), state.Axis(Platform.Input.GamepadAxis.RightTrigger)));
        Assert.Equal(0f, state.Axis(Platform.Input.GamepadAxis.LeftTrigger));
        _host.Step();

        _devices.Unplug(1);
        Read();

        Assert.False(state.Connected);
        // The button was still down when the pad left; it must count as released, or the game
        // would go on seeing it held.
        Assert.True(state.WasReleased(Platform.Input.GamepadButton.A));
        // Slot 1 is logged as "Gamepad 2", as the messages count from one.
        Assert.Equal(["Gamepad 2 connected: Fake Pad.", "Gamepad 2 disconnected."], _host.LogLines.Lines.Select(l => l.Message));
    }
}
