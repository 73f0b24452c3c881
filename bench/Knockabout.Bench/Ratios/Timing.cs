using System.Globalization;

namespace Knockabout.Bench.Ratios;

/// <summary>The fastest and the median of a set of measurements (any unit).</summary>
public readonly record struct Timing(double Min, double Median)
{
    /// <summary>Min and median of <paramref name="samples"/>.</summary>
    public static Timing Of(IReadOnlyList<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new Timing(sorted[0], sorted[sorted.Length / 2]);
    }

    /// <summary>"min–median" with the given number format.</summary>
    public string Format(string format) =>
        string.Create(CultureInfo.InvariantCulture, $"{Min.ToString(format, CultureInfo.InvariantCulture)}–{Median.ToString(format, CultureInfo.InvariantCulture)}");
}
