using System.Diagnostics;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;

namespace Knockabout.Desktop;

/// <summary>The desktop executable.</summary>
public static class Program
{
    /// <summary>Entry point: 0 after a normal end, 1 when the game cannot start or its screenshot could not be written, 2 for a bad command line.</summary>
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
        if (DisplayProbe.FindProblem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Knockabout: {noDisplay}.");
            return DesktopHost.StartFailure;
        }
        return new DesktopHost(options, started).Run();
    }
}
