using System.Globalization;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// Plays the arena headless in fresh processes (<see cref="HeadlessArena"/>, run from this same executable) and
/// reports how many times faster than real time they play it, counted from entering Main and from just before the
/// process is started (the launch itself included).
/// </summary>
public static class HeadlessTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "headless";

    /// <summary>Runs <paramref name="runs"/> fresh processes and prints the table.</summary>
    public static void Run(int runs = 9)
    {
        var fromMain = new List<double>();
        var fromProcess = new List<double>();
        var played = 0.0;
        for (var i = 0; i < runs; i++)
        {
            var (line, seconds) = ChildProcess.Run(Environment.ProcessPath!, [.. SelfArguments(), HeadlessArena.Verb, "1"], ["played "])[0];
            var parts = line.Split(' ');
            played = double.Parse(parts[1], CultureInfo.InvariantCulture);
            fromMain.Add(played / double.Parse(parts[4], CultureInfo.InvariantCulture));
            fromProcess.Add(played / seconds);
        }
        var main = Timing.Of(fromMain);
        var process = Timing.Of(fromProcess);
        Console.Out.WriteLine("### Headless: the arena played by the scripted player in a fresh process");
        Console.Out.WriteLine();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| counted from | times real time (max–median of {runs} runs, {played:F1} s of game time each) | target |"));
        Console.Out.WriteLine("|---|---|---|");
        // Faster is better here, so the best run is the largest figure.
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| entering Main | {Best(fromMain):F0}–{main.Median:F0}× | 500× |"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| process start | {Best(fromProcess):F0}–{process.Median:F0}× | |"));
        Console.Out.WriteLine();
    }

    private static double Best(List<double> values) => values.Max();

    /// <summary>Arguments that start this executable again: the assembly path when it runs under the dotnet host.</summary>
    internal static string[] SelfArguments() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [Environment.GetCommandLineArgs()[0]] : [];
}
