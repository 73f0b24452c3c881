using System.Diagnostics;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// Times two operations in alternating rounds, so that both see the same machine load, and reports the fastest
/// and the median round of each as the time of one operation.
/// </summary>
public static class Interleaved
{
    /// <summary>Runs <paramref name="rounds"/> rounds of <paramref name="perRound"/> calls of each operation, alternating which goes first.</summary>
    public static (Timing Ours, Timing Yardstick) Measure(Action ours, Action yardstick, int rounds, int perRound)
    {
        var a = new double[rounds];
        var b = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                a[r] = Round(ours, perRound);
                b[r] = Round(yardstick, perRound);
            }
            else
            {
                b[r] = Round(yardstick, perRound);
                a[r] = Round(ours, perRound);
            }
        }
        return (Timing.Of(a), Timing.Of(b));
    }

    private static double Round(Action op, int count)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            op();
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / count;
    }
}
