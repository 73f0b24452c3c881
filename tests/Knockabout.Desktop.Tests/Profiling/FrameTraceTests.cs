/*
 * Plays 40 frames of the Arena scene on a headless host with a FrameTrace attached, then checks
 * the CSV file and the summary text. The trace is set as the runtime's Sections, and BeginFrame
 * and EndFrame bracket each frame. Program state is reset before the host is built and again after
 * the test.
 */
using System.Globalization;
using Knockabout.Content;
using Knockabout.Desktop.Profiling;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Tests.Storage;

namespace Knockabout.Desktop.Tests;

/// <summary>The <c>--profile</c> trace of a real scene: a row per frame whose sections add up to no more than the frame, and a summary.</summary>
public sealed class FrameTraceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        GameStart.ResetProgramState();
    }

    [Fact]
    public void Every_frame_is_a_row_split_into_logic_physics_animation_and_drawing_and_the_summary_names_each()
    {
        GameStart.ResetProgramState();
        using var host = new HeadlessHost(GameStart.CreateCatalog());
        GameStart.Begin(host.Runtime, "Arena", level: null, autoplay: true, seed: 1);
        var path = _folder.File("trace.csv");
        string summary;
        using (var trace = new FrameTrace(path))
        {
            host.Runtime.Sections = trace;
            for (var frame = 1; frame <= 40; frame++)
            {
                trace.BeginFrame();
                host.Runtime.Frame(HeadlessHost.DefaultFrameDelta, static () => { });
                trace.EndFrame(frame, "test");
            }
            // The summary is taken while the trace is open, but the file is read only after the
            // using block has disposed it, so the rows do not depend on what was still buffered.
            summary = trace.Summary();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameTrace.Columns, lines[0]);
        Assert.Equal(41, lines.Length);
        foreach (var (line, frame) in lines.Skip(1).Select(static (l, i) => (l, i + 1)))
        {
            // Cell 0 is the frame number, cell 1 the whole frame's time, cells 2 to 5 its
            // sections, and the last cell the label given to EndFrame.
            var cells = line.Split(',');
            Assert.Equal((frame.ToString(CultureInfo.InvariantCulture), "test"), (cells[0], cells[^1]));
            var times = cells[1..6].Select(static c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            Assert.All(times, static t => Assert.True(t >= 0));
            // times[0] is the whole frame; the extra 0.001 leaves room for rounding in the printed
            // figures.
            Assert.True(times[1..].Sum() <= times[0] + 1e-3, line);
            Assert.True(long.Parse(cells[6], CultureInfo.InvariantCulture) >= 0);
        }
        Assert.StartsWith($"Frame trace of 40 frames written to '{path}'", summary);
        foreach (var label in (string[])["frame", "logic", "physics", "animation", "drawing", "allocated", "garbage collections"])
        {
            Assert.Contains("  " + label, summary);
        }
    }
}
