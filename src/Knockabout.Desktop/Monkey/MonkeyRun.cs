using System.Runtime.InteropServices;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Options;

namespace Knockabout.Desktop.Monkey;

/// <summary><c>--monkey</c>: the monkey runner from the command line, stopped by Ctrl+C as well as by its budget.</summary>
internal static class MonkeyRun
{
    /// <summary>Plays and returns the exit code: 0 when no fault showed, <see cref="DesktopHost.FaultFound"/> when one did.</summary>
    public static int Run(DesktopOptions options, TextWriter report)
    {
        var seed = options.Seed ?? Random.Shared.Next();
        var settings = new MonkeySettings(seed, options.Scene, options.Level, options.Seconds is { } s ? TimeSpan.FromSeconds(s) : null, options.Frames, options.Record);
        var monkey = new Monkey(settings, TimeProvider.System, report);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
        {
            context.Cancel = true;
            monkey.RequestStop();
        });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            monkey.RequestStop();
        });
        report.WriteLine($"Monkey: playing with seed {seed}.");
        try
        {
            return monkey.Run();
        }
        catch (StartFailure e)
        {
            Console.Error.WriteLine($"Knockabout: {e.Message}.");
            return e.ExitCode;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"Knockabout: {e.Message}.");
            return DesktopHost.StartFailure;
        }
    }
}
