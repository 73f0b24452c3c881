using System.Diagnostics;
using System.Text;
using Knockabout.Desktop.Rendering;

namespace Knockabout.Desktop.Profiling;

/// <summary>
/// Frame-time statistics for <c>--profile</c>. After a warm-up, frames alternate between instanced drawing and the
/// one-call-per-part baseline, so both are measured in the same run under the same load.
/// </summary>
internal sealed class FrameProfiler
{
    /// <summary>Frames left out at the start: JIT compilation, shader compilation and first uploads.</summary>
    public const int WarmUpFrames = 30;

    private readonly FrameSamples _instanced = new("frame, instanced");
    private readonly FrameSamples _perPart = new("frame, call per part");
    private readonly FrameSamples _logic = new("  game logic");
    private readonly FrameSamples _submit = new("  draw submission");
    private readonly FrameSamples _present = new("  end of frame");
    private readonly long _mainStarted;
    private double _firstFrameSinceMain = double.NaN;
    private double _firstFrameSinceProcess = double.NaN;
    private FrameStats _instancedStats;
    private FrameStats _perPartStats;
    private int _frames;

    /// <summary>Starts the clock for start-up time; <paramref name="mainStarted"/> is a <see cref="Stopwatch"/> timestamp taken on entry.</summary>
    public FrameProfiler(long mainStarted) => _mainStarted = mainStarted;

    /// <summary>Whether the coming frame should draw the baseline.</summary>
    public bool BaselineNext => _frames >= WarmUpFrames && (_frames - WarmUpFrames) % 2 == 1;

    /// <summary>Records one finished frame; the times are <see cref="Stopwatch"/> spans in ticks.</summary>
    public void Record(long frame, long logic, long submit, long present, in FrameStats stats, bool baseline)
    {
        if (double.IsNaN(_firstFrameSinceMain))
        {
            _firstFrameSinceMain = Stopwatch.GetElapsedTime(_mainStarted).TotalMilliseconds;
            _firstFrameSinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        if (_frames++ < WarmUpFrames)
        {
            return;
        }
        (baseline ? _perPart : _instanced).Add(Milliseconds(frame));
        if (baseline)
        {
            _perPartStats = stats;
            return;
        }
        _instancedStats = stats;
        _logic.Add(Milliseconds(logic));
        _submit.Add(Milliseconds(submit));
        _present.Add(Milliseconds(present));
    }

    /// <summary>The report printed at exit.</summary>
    public string Report(string scene, int width, int height)
    {
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"Profile of scene '{scene}' at {width}x{height} ({_frames} frames, first {WarmUpFrames} left out)"));
        text.AppendLine(FormattableString.Invariant($"  start-up to first drawn frame: {_firstFrameSinceProcess:F0} ms from process start, {_firstFrameSinceMain:F0} ms from Main"));
        foreach (var samples in (ReadOnlySpan<FrameSamples>)[_instanced, _logic, _submit, _present, _perPart])
        {
            text.Append("  ").AppendLine(samples.Summary());
        }
        text.AppendLine(FormattableString.Invariant($"  call per part / instanced median: {_perPart.Median / _instanced.Median:F2}x"));
        text.AppendLine(Describe("instanced", _instancedStats));
        text.AppendLine(Describe("call per part", _perPartStats));
        return text.ToString();
    }

    private static string Describe(string label, in FrameStats s) =>
        FormattableString.Invariant($"  {label}: {s.DrawCalls} 3D draw calls, {s.Meshes} meshes, {s.Triangles} triangles, {s.Particles} particles, {s.Widgets} UI widgets per frame");

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
