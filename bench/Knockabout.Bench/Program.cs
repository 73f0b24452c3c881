using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Running;
using Knockabout.Bench.Ratios;
using Knockabout.Content;

namespace Knockabout.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (for example: --filter *Physics*), or with <c>ratio TARGET</c>
/// one of the interleaved ratio measurements against a bare yardstick (see <see cref="RatioRunner"/>).
/// </summary>
public static class Program
{
    // Off in the native build (PublishAot), which then leaves BenchmarkDotNet and its tools out: a fresh process of the
    // headless target has that much less to start.
    private const string BenchmarksSwitch = "Knockabout.Bench.Benchmarks";

    [FeatureSwitchDefinition(BenchmarksSwitch)]
    private static bool BenchmarksIncluded => !AppContext.TryGetSwitch(BenchmarksSwitch, out var included) || included;

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var entered = Stopwatch.GetTimestamp();
        if (args.Length > 0 && args[0] == HeadlessArena.Verb)
        {
            return HeadlessArena.Run(entered, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }
        if (args.Length > 0 && args[0] == BareWindow.Verb)
        {
            return BareWindow.Run();
        }
        if (args.Length > 0 && args[0] == LevelClearRates.Verb)
        {
            int At(int i, int otherwise) => args.Length > i ? int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture) : otherwise;
            return LevelClearRates.Run(At(1, 10), At(2, 1), At(3, GameStart.LevelCount));
        }
        if (args.Length > 0 && args[0] == RatioRunner.Verb)
        {
            return RatioRunner.Run(args[1..]);
        }
        if (!BenchmarksIncluded)
        {
            Console.Error.WriteLine("the native build runs the ratio targets only; run the benchmarks from the plain build");
            return 2;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
