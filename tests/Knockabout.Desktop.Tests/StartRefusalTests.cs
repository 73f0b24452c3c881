/*
 * Starts the built executable as a child process and checks its exit code, its empty standard
 * output and the complaint on standard error. Each theory row gives a display value, the arguments
 * and the refusal expected for them; Run does the launching and hands back all three results. A
 * temporary folder made for each test instance is passed as the data directory and deleted
 * afterwards.
 */
using System.Diagnostics;

namespace Knockabout.Desktop.Tests;

/// <summary>The executable itself, started without a display: what it refuses must end in one line and a non-zero code, never a crash.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("knockabout-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Raylib took the process down (exit 139, no message) when no display answered, whatever the command line said.
    [InlineData(null, new string[0], 1, "there is no display to open a window on (DISPLAY is not set)")]
    [InlineData(null, new[] { "--scene", "Nope" }, 1, "there is no display to open a window on")]
    [InlineData(":93", new string[0], 1, "the display ':93' does not answer")]
    [InlineData(null, new[] { "--level", "31" }, 2, "--level expects a level from 1 to 30, not '31'")]
    [InlineData(null, new[] { "--screenshot", "/proc/self/nope/shot.png" }, 1, "the folder for the screenshot '/proc/self/nope/shot.png' cannot be created")]
    public void Without_a_window_the_game_says_why_in_one_line_and_exits_non_zero(string? display, string[] args, int exitCode, string message)
    {
        var (code, stdout, stderr) = Run(display, [.. args, "--data-dir", _folder, "--frames", "1"]);

        Assert.Equal(exitCode, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("Knockabout: " + message, stderr, StringComparison.Ordinal);
        // The hint that begins with "Run with --help" may accompany the complaint and is not
        // counted; another extra line, such as a stack trace, makes Single fail.
        Assert.Single(stderr.TrimEnd('\n').Split('\n'), static line => !line.StartsWith("Run with --help", StringComparison.Ordinal));
    }

    private static (int Code, string Stdout, string Stderr) Run(string? display, string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Knockabout"), args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The child inherits the environment of the test process, so on a developer's desktop the
        // rows without a display would otherwise find one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading them in turn could block both processes once the unread pipe filled up.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout, stderr.GetAwaiter().GetResult());
    }
}
