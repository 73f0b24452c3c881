/*
 * Drives WindowModes with a FakeWindow and a HeadlessHost and checks full-screen switching, the
 * remembered window size, vertical sync and the cursor. A test sets input, display settings or the
 * window's size, then calls Frame, which lets the modes compare the runtime's state with the
 * window before the host steps. The fake counts toggles and cursor changes, so a test can tell one
 * switch from several that end in the same state. Keys stay down until a test releases them, and a
 * new switch needs a new press.
 */
using System.Numerics;
using Knockabout.Desktop.Hosting;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Desktop.Tests.Hosting;

public sealed class WindowModesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeWindow _window = new();
    private readonly WindowModes _modes;

    /// <summary>
    /// The settings match the fake's starting state, 1280x720 and windowed, so no switch is due at
    /// the outset.
    /// </summary>
    public WindowModesTests() => _modes = new WindowModes(_window, new WindowSettings(1280, 720, false));

    private DeviceInput Input => _host.Runtime.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>What the window does in a frame: the modes look at the snapshot, then the frame runs and clears it.</summary>
    private void Frame()
    {
        _modes.Update(_host.Runtime);
        _host.Step();
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.RightAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt }, false)]
    public void F11_and_alt_enter_switch_full_screen(Key[] keys, bool toggled)
    {
        foreach (var key in keys)
        {
            Input.SetKey(key, true);
        }
        Frame();
        Frame();   // still held: no second switch

        Assert.Equal(toggled ? 1 : 0, _window.Toggles);
    }

    [Fact]
    public void Alt_and_enter_tapped_within_one_frame_still_switch()
    {
        // Both keys are up again before the frame, so looking at held keys alone would miss the
        // combination; the presses recorded since the last frame have to count.
        Input.SetKey(Key.LeftAlt, true);
        Input.SetKey(Key.Enter, true);
        Input.SetKey(Key.Enter, false);
        Input.SetKey(Key.LeftAlt, false);
        Frame();

        Assert.Equal(1, _window.Toggles);
    }

    [Fact]
    public void The_windowed_size_is_kept_through_full_screen_and_a_minimised_window()
    {
        _window.Resize(1000, 700);
        Frame();
        Input.SetKey(Key.F11, true);
        Frame();
        // F11 is still held. The fake now reports 1920x1080, but the settings must keep 1000x700,
        // the last size seen in windowed mode.
        Frame();
        Assert.Equal(new WindowSettings(1000, 700, true), _modes.Settings);

        // F11 must be released for a frame before it is set again, otherwise there is no new press
        // and the window stays in full screen.
        Input.SetKey(Key.F11, false);
        Frame();
        Input.SetKey(Key.F11, true);
        Frame();
        // A minimised window is played by the size 0x0, which must not replace the remembered
        // 1000x700.
        _window.Resize(0, 0);
        Frame();

        Assert.Equal(new WindowSettings(1000, 700, false), _modes.Settings);
    }

    [Fact]
    public void The_games_display_settings_switch_the_window_and_a_keys_switch_is_written_back()
    {
        var display = _host.Runtime.Display;
        Frame();
        // VSync is still null here, so SetVSync has not been called while the setting stayed off.
        Assert.Equal((false, 0, null), (display.Fullscreen, _window.Toggles, _window.VSync));

        display.Fullscreen = true;
        display.VSync = true;
        Frame();
        // A second frame with the same settings must not toggle again; the count stays at 1.
        Frame();
        Assert.Equal((true, 1, true), (_window.IsFullscreen, _window.Toggles, _window.VSync));

        // The switch now comes from the key, so the display setting has to follow the window. If
        // it stayed true, the next frame would see a difference and switch back.
        Input.SetKey(Key.F11, true);
        Frame();
        Assert.Equal((false, false), (_window.IsFullscreen, display.Fullscreen));

        display.VSync = false;
        Frame();
        // Two toggles in all, one from the setting and one from F11; the written-back value caused
        // no third.
        Assert.Equal((2, false), (_window.Toggles, _window.VSync));
    }

    [Fact]
    public void A_window_that_opens_in_full_screen_tells_the_game_and_the_command_lines_vsync_stays_on()
    {
        var window = new FakeWindow();
        // This call brings the fake into full screen and makes Toggles 1, so finding 1 later means
        // that Update added none.
        window.ToggleFullscreen();
        var modes = new WindowModes(window, new WindowSettings(1280, 720, true), forceVSync: true);
        modes.Update(_host.Runtime);

        Assert.True(_host.Runtime.Display.Fullscreen);
        Assert.Equal(1, window.Toggles);
        // The window was opened with vertical sync; the settings' "off" does not take it away.
        Assert.Null(window.VSync);
    }

    [Fact]
    public void The_cursor_hides_in_play_with_keys_or_a_pad_and_shows_for_the_mouse_a_menu_or_a_pause()
    {
        Frame();
        Assert.False(_window.CursorVisible);

        Input.MovePointer(new Vector2(10f, 10f));
        Frame();
        Assert.True(_window.CursorVisible);

        Input.SetGamepadButton(0, GamepadButton.A, true);
        Frame();
        Assert.False(_window.CursorVisible);

        Application.MenuShown = true;
        Frame();
        Assert.True(_window.CursorVisible);

        // The menu closes and time stops before the same frame, so one reason for showing the
        // cursor replaces the other and no change is counted.
        Application.MenuShown = false;
        _host.SetTimeScale(0f);
        Frame();
        Assert.True(_window.CursorVisible);

        _host.SetTimeScale(1f);
        Frame();
        Assert.False(_window.CursorVisible);
        // From visible at the start: hidden, shown by the mouse, hidden by the pad, shown by the
        // menu, hidden when time runs again. The pause adds nothing.
        Assert.Equal(5, _window.CursorChanges);
    }

    /// <summary>
    /// Keeps the windowed size apart from the fixed full-screen size, so leaving full screen brings
    /// the earlier size back.
    /// </summary>
    private sealed class FakeWindow : IWindow
    {
        private (int Width, int Height) _windowed = (1280, 720);

        public int Width => IsFullscreen ? 1920 : _windowed.Width;

        public int Height => IsFullscreen ? 1080 : _windowed.Height;

        public bool IsFullscreen { get; private set; }

        public int Toggles { get; private set; }

        public bool CursorVisible { get; private set; } = true;

        public int CursorChanges { get; private set; }

        public void Resize(int width, int height) => _windowed = (width, height);

        public void ToggleFullscreen()
        {
            IsFullscreen = !IsFullscreen;
            Toggles++;
        }

        /// <summary>
        /// Null until SetVSync is first called, which lets a test tell "never set" from "set to
        /// off".
        /// </summary>
        public bool? VSync { get; private set; }

        public void SetVSync(bool on) => VSync = on;

        public void ShowCursor(bool visible)
        {
            // Only a real change counts; asking for the state the cursor already has adds 0.
            CursorChanges += visible == CursorVisible ? 0 : 1;
            CursorVisible = visible;
        }
    }
}
