using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Input;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The window's own keys and cursor, looked at once a frame after the devices are read: F11 or Alt+Enter switch
/// between a window and full screen, and the mouse cursor hides during play with keys or a pad and comes back when
/// the mouse moves, over a menu and while the game is paused. The game's display settings (full screen, vertical
/// sync, <see cref="Runtime.Display"/>) are applied when they change, and a key's switch is written back to them.
/// With <paramref name="forceVSync"/> (the command line's) vertical sync stays on. Keeps the windowed size and the
/// mode to save at exit.
/// </summary>
internal sealed class WindowModes(IWindow window, WindowSettings start, bool forceVSync = false)
{
    private int _width = start.Width;
    private int _height = start.Height;
    private bool? _cursorShown;
    private bool? _fullscreenShown;
    private bool? _vsync;

    /// <summary>The windowed size (also while in full screen) and the current mode.</summary>
    public WindowSettings Settings => new(_width, _height, window.IsFullscreen);

    /// <summary>Acts on this frame's keys and last device.</summary>
    public void Update(Runtime runtime)
    {
        var input = runtime.Input;
        if (!window.IsFullscreen && window.Width >= WindowSettings.MinWidth && window.Height >= WindowSettings.MinHeight)
        {
            // A minimised window reports a tiny or zero size; that is not a size to come back to.
            (_width, _height) = (window.Width, window.Height);
        }
        // Alt held, or tapped together with Enter within one frame.
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt) || input.WasKeyPressed(Key.LeftAlt) || input.WasKeyPressed(Key.RightAlt);
        var display = runtime.Display;
        // The first frame tells the game the mode the window opened in.
        _fullscreenShown ??= display.Fullscreen = window.IsFullscreen;
        var keyed = input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter));
        var asked = display.Fullscreen != _fullscreenShown && display.Fullscreen != window.IsFullscreen;
        if (keyed || asked)
        {
            window.ToggleFullscreen();
            runtime.Log.Write(LogLevel.Info, window.IsFullscreen ? "Full screen." : $"Windowed, {_width}x{_height}.");
        }
        _fullscreenShown = display.Fullscreen = window.IsFullscreen;
        var vsync = forceVSync || display.VSync;
        if (vsync != _vsync)
        {
            // The window opens with the command line's choice; the first frame applies the settings' one.
            if (_vsync is not null || vsync != forceVSync)
            {
                window.SetVSync(vsync);
            }
            _vsync = vsync;
        }
        var cursor = input.LastDevice == InputDevice.Mouse || runtime.MenuShown || runtime.Time.TimeScale == 0f;
        if (cursor != _cursorShown)
        {
            _cursorShown = cursor;
            window.ShowCursor(cursor);
        }
    }
}
