using System.Globalization;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// Drawing: the game's own <c>--profile</c> run of the arena, whose frames take turns over the draw paths; one of
/// them is the bare frame (the same triangles drawn again after a plain clear, with the same shader and lighting,
/// and nothing else), so the whole frame and its yardstick are measured in the same window, interleaved.
/// Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class DrawingTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "drawing";

    /// <summary>Runs the profile <paramref name="runs"/> times and prints one row per run.</summary>
    public static void Run(string gamePath, int runs = 3)
    {
        var data = Directory.CreateTempSubdirectory("knockabout-drawing-");
        try
        {
            string[] arguments = ["--scene", "Arena", "--autoplay", "--frames", "1200", "--fixed-dt", "--profile", "--mute", "--seed", "1", "--data-dir", data.FullName];
            var table = new RatioTable("Drawing: the arena's whole frame against a bare frame of the same triangles", "ms per frame");
            for (var i = 0; i < runs; i++)
            {
                var lines = ChildProcess.Run(gamePath, arguments, ["  frame, Batched", "  frame, Bare", "  Batched:"]);
                table.Add($"run {i + 1} ({lines[2].Line.Split(':')[1].Trim().Split(',')[2].Trim()})", Parse(lines[0].Line), Parse(lines[1].Line), "F2");
            }
            table.Print("whole frame", "bare frame");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Min and median from a profile summary line ("… min X ms  median Y ms …").</summary>
    private static Timing Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double After(string word) => double.Parse(words[Array.IndexOf(words, word) + 1], CultureInfo.InvariantCulture);
        return new Timing(After("min"), After("median"));
    }
}
