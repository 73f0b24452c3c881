using System.Runtime.InteropServices;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib takes the whole process down when its window system finds no
/// display, so the host asks first, the way raylib's window system does on Linux: by opening the X display that
/// DISPLAY names.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise why no window can be opened.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display to open a window on (DISPLAY is not set); start it from a desktop session or under xvfb-run";
        }
        // The library stays loaded: the window system loads it again moments later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var openDisplay)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var closeDisplay))
        {
            return "the X11 library (libX11.so.6) is missing, so no window can be opened";
        }
        // A null name makes Xlib read DISPLAY itself, exactly as the window system will.
        var display = ((delegate* unmanaged<byte*, nint>)openDisplay)(null);
        if (display == 0)
        {
            return $"the display '{name}' does not answer, so no window can be opened";
        }
        _ = ((delegate* unmanaged<nint, int>)closeDisplay)(display);
        return null;
    }
}
