using System.Globalization;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// Drawing: the game's own <c>--profile</c> run of a scene, whose frames take turns over the draw paths; one of them
/// is the bare frame (the same triangles drawn again after a plain clear, with the same shader and lighting, and
/// nothing else), so the whole frame and its yardstick are measured in the same window, interleaved. Three cases:
/// the arena as a keyboard player sees it (the on-screen controls hidden), the arena with them shown (as with the
/// mouse: about sixty widgets over a quarter of the screen), and the stress scene (50 walking figures, 50 crates).
/// The cases take turns too. Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class DrawingTarget
{
    /// <summary>The target's name on the command line.</summary>
    public const string Name = "drawing";

    private static readonly DrawingCase[] Cases =
    [
        new("arena", "Arena", null),
        new("arena, on-screen controls", "Arena", """{ "touchControlsWithKeys": true }"""),
        new("stress scene", "Stress", null),
    ];

    /// <summary>Runs the profile of every case <paramref name="runs"/> times and prints one row per run.</summary>
    public static void Run(string gamePath, int runs = 3)
    {
        var tables = Array.ConvertAll(Cases, c => new RatioTable($"Drawing, {c.Label}: the whole frame against a bare frame of the same triangles", "ms per frame"));
        for (var i = 0; i < runs; i++)
        {
            for (var c = 0; c < Cases.Length; c++)
            {
                var (batched, bare, stats) = Profile(gamePath, Cases[c]);
                tables[c].Add($"run {i + 1} ({stats})", batched, bare, "F2");
            }
        }
        foreach (var table in tables)
        {
            table.Print("whole frame", "bare frame");
        }
    }

    private static (Timing Batched, Timing Bare, string Stats) Profile(string gamePath, DrawingCase drawing)
    {
        var data = Directory.CreateTempSubdirectory("knockabout-drawing-");
        try
        {
            if (drawing.Settings is { } settings)
            {
                File.WriteAllText(Path.Combine(data.FullName, "settings.json"), settings);
            }
            string[] arguments = ["--scene", drawing.Scene, "--autoplay", "--frames", "1200", "--fixed-dt", "--profile", "--mute", "--seed", "1", "--data-dir", data.FullName];
            var lines = ChildProcess.Run(gamePath, arguments, ["  frame, Batched", "  frame, Bare", "  Batched:"]);
            // "  Batched: 4 3D draw calls, 133 meshes (117 out of view), 1574 triangles, 0 particles, 62 UI widgets per frame"
            var parts = lines[2].Line.Split(':')[1].Split(',');
            return (Parse(lines[0].Line), Parse(lines[1].Line), $"{parts[2].Trim()}, {parts[4].Trim().Replace(" per frame", "", StringComparison.Ordinal)}");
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

    private sealed record DrawingCase(string Label, string Scene, string? Settings);
}
