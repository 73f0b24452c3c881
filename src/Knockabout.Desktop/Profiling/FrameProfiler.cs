using System.Diagnostics;
using System.Text;
using Knockabout.Desktop.Rendering;

namespace Knockabout.Desktop.Profiling;

/// <summary>
/// Frame-time statistics for <c>--profile</c>. After a warm-up, frames take turns over the draw paths (batched,
/// instanced, one call per part), so all are measured in the same run under the same load.
/// </summary>
internal sealed class FrameProfiler
{
    /// <summary>Frames left out at the start: JIT compilation, shader compilation and first uploads.</summary>
    public const int WarmUpFrames = 30;

    private static readonly DrawPath[] Paths = Enum.GetValues<DrawPath>();

    private readonly FrameSamples[] _frames = Array.ConvertAll(Paths, static p => new FrameSamples($"frame, {p}"));
    private readonly FrameStats[] _stats = new FrameStats[Paths.Length];
    private readonly FrameSamples _logic = new("  game logic");
    private readonly FrameSamples _submit = new("  draw submission");
    private readonly FrameSamples _present = new("  end of frame");
    private readonly long _mainStarted;
    private double _splashSinceMain = double.NaN;
    private double _firstFrameSinceMain = double.NaN;
    private double _firstFrameSinceProcess = double.NaN;
    private int _count;

    /// <summary>Starts the clock for start-up time; <paramref name="mainStarted"/> is a <see cref="Stopwatch"/> timestamp taken on entry.</summary>
    public FrameProfiler(long mainStarted) => _mainStarted = mainStarted;

    /// <summary>Start of the line printed when the splash is first on screen.</summary>
    public const string FirstDrawnFrameLine = "first drawn frame";

    /// <summary>Start of the line printed when the first frame of the game itself is on screen.</summary>
    public const string FirstGameFrameLine = "first game frame";

    /// <summary>A splash frame is on screen; the first one is timed and announced at once.</summary>
    public void SplashDrawn()
    {
        if (double.IsNaN(_splashSinceMain))
        {
            _splashSinceMain = Stopwatch.GetElapsedTime(_mainStarted).TotalMilliseconds;
            Console.Out.WriteLine(FormattableString.Invariant($"{FirstDrawnFrameLine} (the splash) after {_splashSinceMain:F0} ms from Main"));
        }
    }

    /// <summary>The draw path the coming frame should take.</summary>
    public DrawPath NextPath => _count < WarmUpFrames ? DrawPath.Batched : Paths[(_count - WarmUpFrames) % Paths.Length];

    /// <summary>Records one finished frame; the times are <see cref="Stopwatch"/> spans in ticks, the last three parts of the first.</summary>
    public void Record(long frame, long logic, long submit, long present, in FrameStats stats, DrawPath path)
    {
        if (double.IsNaN(_firstFrameSinceMain))
        {
            _firstFrameSinceMain = Stopwatch.GetElapsedTime(_mainStarted).TotalMilliseconds;
            _firstFrameSinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            // At once, so that a program that started this one can time the start-up by the line's arrival.
            Console.Out.WriteLine(FormattableString.Invariant($"{FirstGameFrameLine} after {_firstFrameSinceMain:F0} ms from Main"));
        }
        if (_count++ < WarmUpFrames)
        {
            return;
        }
        _frames[(int)path].Add(Milliseconds(frame));
        _stats[(int)path] = stats;
        if (path == DrawPath.Batched)
        {
            _logic.Add(Milliseconds(logic));
            _submit.Add(Milliseconds(submit));
            _present.Add(Milliseconds(present));
        }
    }

    /// <summary>The report printed at exit.</summary>
    public string Report(string scene, int width, int height)
    {
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"Profile of scene '{scene}' at {width}x{height} ({_count} frames, first {WarmUpFrames} left out)"));
        text.AppendLine(FormattableString.Invariant($"  start-up to the splash: {_splashSinceMain:F0} ms from Main"));
        text.AppendLine(FormattableString.Invariant($"  start-up to first game frame: {_firstFrameSinceProcess:F0} ms from process start, {_firstFrameSinceMain:F0} ms from Main"));
        var batched = _frames[(int)DrawPath.Batched];
        foreach (var samples in (ReadOnlySpan<FrameSamples>)[batched, _logic, _submit, _present])
        {
            text.Append("  ").AppendLine(samples.Summary());
        }
        foreach (var path in Paths)
        {
            var samples = _frames[(int)path];
            if (path == DrawPath.Bare)
            {
                // The bare frame is the yardstick: the game's frame is measured against it, not the other way round.
                text.Append("  ").AppendLine(samples.Summary());
                text.AppendLine(FormattableString.Invariant($"    {DrawPath.Batched} / {path}: min {batched.Min / samples.Min:F2}x, median {batched.Median / samples.Median:F2}x"));
            }
            else if (path != DrawPath.Batched)
            {
                text.Append("  ").AppendLine(samples.Summary());
                text.AppendLine(FormattableString.Invariant($"    {path} / {DrawPath.Batched} median: {samples.Median / batched.Median:F2}x"));
            }
        }
        foreach (var path in Paths)
        {
            var s = _stats[(int)path];
            text.AppendLine(FormattableString.Invariant($"  {path}: {s.DrawCalls} 3D draw calls, {s.Meshes} meshes ({s.Culled} out of view), {s.Triangles} triangles, {s.Particles} particles, {s.Widgets} UI widgets per frame"));
        }
        return text.ToString();
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
