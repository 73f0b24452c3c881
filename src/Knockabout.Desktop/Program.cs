using System.Diagnostics;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Monkey;
using Knockabout.Desktop.Options;

namespace Knockabout.Desktop;

/// <summary>The desktop executable.</summary>
public static class Program
{
    /// <summary>
    /// Entry point: 0 after a normal end, 1 when the game cannot start or its screenshot could not be written, 2 for a
    /// bad command line, 3 when a replay differs from its recording or the monkey found a fault, 4 when a replay file
    /// is refused.
    /// </summary>
    public static int Main(string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Knockabout: {e.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return DesktopHost.UsageError;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.HelpText());
            return DesktopHost.Success;
        }
        if (options.Monkey)
        {
            return MonkeyRun.Run(options, Console.Out);
        }
        if (options.Headless)
        {
            return HeadlessRun.Run(options, Console.Out);
        }
        if (CheckBeforeWindow(options) is { } failure)
        {
            Console.Error.WriteLine($"Knockabout: {failure.Message}.");
            return failure.ExitCode;
        }
        return new DesktopHost(options, started).Run();
    }

    /// <summary>What stops the run before a window opens: a screenshot folder that cannot be made, or no display at all.</summary>
    private static StartFailure? CheckBeforeWindow(DesktopOptions options)
    {
        if (options.Screenshot is { } screenshot)
        {
            try
            {
                Screenshot.PrepareFolder(screenshot);
            }
            catch (StartFailure e)
            {
                return e;
            }
        }
        // Raylib ends the process without a word when it finds no display, so this is asked before any window.
        return DisplayProbe.FindProblem() is { } noDisplay ? new StartFailure(noDisplay, DesktopHost.StartFailure) : null;
    }
}
