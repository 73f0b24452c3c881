namespace Knockabout.Desktop.Hosting;

/// <summary>What <see cref="WindowModes"/> needs of the window: raylib's on the desktop, a fake in tests.</summary>
internal interface IWindow
{
    /// <summary>Width of the drawing area in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the drawing area in pixels.</summary>
    int Height { get; }

    /// <summary>Whether the window covers the whole monitor.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between a window and the whole monitor; leaving full screen gives back the window's old size.</summary>
    void ToggleFullscreen();

    /// <summary>Makes frames wait for the monitor's refresh, or not.</summary>
    void SetVSync(bool on);

    /// <summary>Shows or hides the mouse cursor over the window.</summary>
    void ShowCursor(bool visible);
}
