using System.Globalization;

namespace Knockabout.Bench.Ratios;

/// <summary>Prints one target's figures as a Markdown table: ours, the yardstick and their ratio (min–median each).</summary>
public sealed class RatioTable(string title, string unit)
{
    private readonly List<string> _rows = new();

    /// <summary>Adds a row; the ratio is ours over the yardstick, fastest over fastest and median over median.</summary>
    public void Add(string what, Timing ours, Timing yardstick, string format = "F1")
    {
        var ratio = new Timing(ours.Min / yardstick.Min, ours.Median / yardstick.Median);
        _rows.Add($"| {what} | {ours.Format(format)} | {yardstick.Format(format)} | {ratio.Format("F2")}× |");
    }

    /// <summary>Adds a free-form row (for figures that have no yardstick).</summary>
    public void AddRaw(params string[] cells) => _rows.Add("| " + string.Join(" | ", cells) + " |");

    /// <summary>Writes the table to standard output.</summary>
    public void Print(string oursHeading = "ours", string yardstickHeading = "yardstick")
    {
        Console.Out.WriteLine($"### {title}");
        Console.Out.WriteLine();
        Console.Out.WriteLine($"| case | {oursHeading} ({unit}) | {yardstickHeading} ({unit}) | ratio |");
        Console.Out.WriteLine("|---|---|---|---|");
        foreach (var row in _rows)
        {
            Console.Out.WriteLine(row);
        }
        Console.Out.WriteLine();
    }

    /// <summary>Writes only the rows (under a heading of the caller's own).</summary>
    public void PrintRows()
    {
        foreach (var row in _rows)
        {
            Console.Out.WriteLine(row);
        }
    }

    /// <summary>A number in the table's invariant format.</summary>
    public static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
