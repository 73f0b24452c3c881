namespace Knockabout.Bench.Ratios;

/// <summary>
/// Start-up: fresh processes of the game (its first frame, with <c>--profile</c> so that it says when) and of the
/// bare window, taking turns, each timed from just before it is started to the line saying its first frame is drawn,
/// and for the game also to the line saying the first frame of the game itself (after the splash) is drawn.
/// Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class StartupTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "startup";

    /// <summary>The game executable used when none is named: the plain Release build.</summary>
    public const string DefaultGame = "src/Knockabout.Desktop/bin/Release/net10.0/Knockabout";

    /// <summary>Runs <paramref name="runs"/> of each and prints the table; <paramref name="gamePath"/> is the game executable.</summary>
    public static void Run(string gamePath, int runs = 9)
    {
        var data = Directory.CreateTempSubdirectory("knockabout-startup-");
        try
        {
            var splash = new List<double>();
            var game = new List<double>();
            var bare = new List<double>();
            string[] self = [.. HeadlessTarget.SelfArguments(), BareWindow.Verb];
            string[] gameArguments = ["--frames", "1", "--profile", "--mute", "--seed", "1", "--data-dir", data.FullName];
            string[] bareLines = [BareWindow.Marker];
            string[] gameLines = [BareWindow.Marker, FirstGameFrame];
            // One of each first, unrecorded: the first process of a program also pays for reading it from disk.
            ChildProcess.Run(Environment.ProcessPath!, self, bareLines);
            ChildProcess.Run(gamePath, gameArguments, gameLines);
            for (var i = 0; i < runs; i++)
            {
                bare.Add(ChildProcess.Run(Environment.ProcessPath!, self, bareLines)[0].Seconds * 1000.0);
                var times = ChildProcess.Run(gamePath, gameArguments, gameLines);
                splash.Add(times[0].Seconds * 1000.0);
                game.Add(times[1].Seconds * 1000.0);
            }
            var table = new RatioTable("Start-up: first drawn frame after launch", "ms");
            var name = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(gamePath))) + "/" + Path.GetFileName(gamePath);
            table.Add($"{name}, first drawn frame", Timing.Of(splash), Timing.Of(bare), "F0");
            table.Add($"{name}, first frame of the game itself", Timing.Of(game), Timing.Of(bare), "F0");
            table.Print("game", "bare raylib window");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The line the game prints once its first frame after the splash is drawn.</summary>
    public const string FirstGameFrame = "first game frame";

    /// <summary>The game path from <c>--game PATH</c> among the arguments, or the default.</summary>
    public static string GamePath(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--game")
            {
                return args[i + 1];
            }
        }
        return DefaultGame;
    }
}
