using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>The raylib window. Full screen is borderless over the monitor: no video-mode switch, and alt-tab behaves.</summary>
internal sealed class RaylibWindow : IWindow
{
    /// <inheritdoc />
    public int Width => Raylib.GetScreenWidth();

    /// <inheritdoc />
    public int Height => Raylib.GetScreenHeight();

    /// <inheritdoc />
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc />
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <inheritdoc />
    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <inheritdoc />
    public void ShowCursor(bool visible)
    {
        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
