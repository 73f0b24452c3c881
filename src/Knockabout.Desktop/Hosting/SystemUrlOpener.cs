using System.Diagnostics;

namespace Knockabout.Desktop.Hosting;

/// <summary>Hands a web address to the desktop's opener as one argument, never through a shell.</summary>
internal static class SystemUrlOpener
{
    /// <summary>Starts the system opener for <paramref name="url"/> (the platform has already checked it is http or https).</summary>
    public static void Open(string url)
    {
        var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Platform.Log.Error($"Could not open '{url}': {e.Message}");
        }
    }

    private static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
