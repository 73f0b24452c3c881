namespace Knockabout.Desktop.Profiling;

/// <summary>Frame times of one kind of frame, in milliseconds, with the figures a profile prints.</summary>
internal sealed class FrameSamples(string label)
{
    private readonly List<double> _milliseconds = new(4096);

    /// <summary>What these frames were.</summary>
    public string Label { get; } = label;

    /// <summary>Frames recorded.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>Records one frame.</summary>
    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The value below which <paramref name="fraction"/> of the frames lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_milliseconds.Count == 0)
        {
            return double.NaN;
        }
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Fastest frame.</summary>
    public double Min => _milliseconds.Count == 0 ? double.NaN : _milliseconds.Min();

    /// <summary>Median frame time.</summary>
    public double Median => Percentile(0.5);

    /// <summary>Mean frame time.</summary>
    public double Mean => _milliseconds.Count == 0 ? double.NaN : _milliseconds.Average();

    /// <summary>Slowest frame.</summary>
    public double Max => _milliseconds.Count == 0 ? double.NaN : _milliseconds.Max();

    /// <summary>One line: label, count, fastest, median, mean, 95th percentile and slowest frame.</summary>
    public string Summary() =>
        FormattableString.Invariant($"{Label,-22} {Count,6} frames  min {Min,7:F3} ms  median {Median,7:F3} ms  mean {Mean,7:F3} ms  p95 {Percentile(0.95),7:F3} ms  max {Max,7:F3} ms");
}
