using System.Diagnostics;
using System.Globalization;
using System.Text;
using Knockabout.Platform;

namespace Knockabout.Desktop.Profiling;

/// <summary>
/// The <c>--profile</c> trace: one CSV row per frame with its time split into logic, physics, animation and drawing
/// (as the runtime reports passing between them), the bytes the main thread allocated and the collections that ran,
/// and at exit a short summary (median, 95th and 99th percentile and worst of each, allocations, collections).
/// </summary>
internal sealed class FrameTrace : IFrameSectionObserver, IDisposable
{
    /// <summary>The file written unless another is named.</summary>
    public const string DefaultPath = "knockabout-profile.csv";

    /// <summary>The CSV's first line.</summary>
    public const string Columns = "frame,total_ms,logic_ms,physics_ms,animation_ms,drawing_ms,allocated_bytes,gen0,gen1,gen2,path";

    private static readonly FrameSection[] Sections = Enum.GetValues<FrameSection>();

    private readonly StreamWriter _csv;
    private readonly string _path;
    private readonly long[] _ticks = new long[Sections.Length];
    private readonly List<double>[] _samples = Array.ConvertAll(new int[Sections.Length + 1], static _ => new List<double>(4096));
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly int[] _collectionsAtFrame = new int[3];
    private readonly StringBuilder _row = new(128);
    private FrameSection _current;
    private long _frameStarted;
    private long _entered;
    private long _allocatedAtFrame;
    private long _allocatedInAll;
    private int _allocatingFrames;
    private int _frames;

    /// <summary>Starts a trace into <paramref name="path"/> (replaced).</summary>
    public FrameTrace(string path)
    {
        _path = Path.GetFullPath(path);
        _csv = new StreamWriter(path, append: false, Encoding.ASCII);
        _csv.WriteLine(Columns);
        for (var gen = 0; gen < 3; gen++)
        {
            _collectionsAtStart[gen] = GC.CollectionCount(gen);
        }
    }

    /// <summary>Call before the host reads the devices for a frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(_ticks);
        _current = FrameSection.Logic;
        _frameStarted = _entered = Stopwatch.GetTimestamp();
        _allocatedAtFrame = GC.GetAllocatedBytesForCurrentThread();
        for (var gen = 0; gen < 3; gen++)
        {
            _collectionsAtFrame[gen] = GC.CollectionCount(gen);
        }
    }

    /// <inheritdoc />
    public void Enter(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)_current] += now - _entered;
        _entered = now;
        _current = section;
    }

    /// <summary>Call when the frame is over (drawn and shown); <paramref name="path"/> says how it was drawn.</summary>
    public void EndFrame(int frame, string path)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)_current] += now - _entered;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrame;
        _allocatedInAll += allocated;
        if (allocated > 0)
        {
            _allocatingFrames++;
        }
        _frames++;
        // Written without allocating, so the trace does not add garbage of its own to what it measures.
        var row = _row.Clear().Append(frame);
        Column(row, _samples[0], now - _frameStarted);
        for (var i = 0; i < Sections.Length; i++)
        {
            Column(row, _samples[i + 1], _ticks[i]);
        }
        row.Append(',').Append(allocated);
        for (var gen = 0; gen < 3; gen++)
        {
            row.Append(',').Append(GC.CollectionCount(gen) - _collectionsAtFrame[gen]);
        }
        row.Append(',').Append(path);
        _csv.WriteLine(row);
    }

    /// <summary>The summary printed at exit.</summary>
    public string Summary()
    {
        _csv.Flush();
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"Frame trace of {_frames} frames written to '{_path}'"));
        text.AppendLine("               median      p95      p99    worst   (ms)");
        for (var i = 0; i < _samples.Length; i++)
        {
            var sorted = _samples[i].ToArray();
            Array.Sort(sorted);
            var label = i == 0 ? "frame" : Sections[i - 1].ToString().ToLowerInvariant();
            text.AppendLine(FormattableString.Invariant(
                $"  {label,-10} {Percentile(sorted, 0.5),8:F3} {Percentile(sorted, 0.95),8:F3} {Percentile(sorted, 0.99),8:F3} {(sorted.Length > 0 ? sorted[^1] : double.NaN),8:F3}"));
        }
        var share = _frames == 0 ? 0.0 : 100.0 * _allocatingFrames / _frames;
        text.AppendLine(FormattableString.Invariant($"  allocated {_allocatedInAll / 1048576.0:F2} MB in all, in {_allocatingFrames} frames ({share:F1}%)"));
        text.AppendLine(FormattableString.Invariant(
            $"  garbage collections: {Collections(0)} of generation 0, {Collections(1)} of generation 1, {Collections(2)} of generation 2"));
        return text.ToString();
    }

    /// <inheritdoc />
    public void Dispose() => _csv.Dispose();

    private int Collections(int gen) => GC.CollectionCount(gen) - _collectionsAtStart[gen];

    private static void Column(StringBuilder row, List<double> samples, long ticks)
    {
        var milliseconds = ticks * 1000.0 / Stopwatch.Frequency;
        samples.Add(milliseconds);
        row.Append(CultureInfo.InvariantCulture, $",{milliseconds:F4}");
    }

    // Nearest rank, as the frame profiler's percentiles.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
