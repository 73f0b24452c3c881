using System.Diagnostics;
using BenchmarkDotNet.Running;
using Knockabout.Bench.Ratios;

namespace Knockabout.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line (for example: --filter *Physics*), or with <c>ratio TARGET</c>
/// one of the interleaved ratio measurements against a bare yardstick (see <see cref="RatioRunner"/>).
/// </summary>
public static class Program
{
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
        if (args.Length > 0 && args[0] == RatioRunner.Verb)
        {
            return RatioRunner.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
