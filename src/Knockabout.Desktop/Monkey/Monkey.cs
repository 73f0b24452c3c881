using System.Globalization;
using Knockabout.Content;
using Knockabout.Desktop.Hosting;
using Knockabout.Desktop.Replays;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Monkey;

/// <summary>
/// The monkey runner: headless runs of the whole game played by the game's random player, one after another,
/// each recorded, until the time or frame budget is spent or a fault shows. A fault is an exception from game code,
/// a hang (a frame over a second of real time, or a minute of play in which nothing changes but the clock), or a
/// number in the state that is not finite; the recording of the run so far is written and the run stops with
/// <see cref="DesktopHost.FaultFound"/>. A run ends without fault when the game quits, when the player lies dead
/// for 20 seconds with nothing changing (a screen with no way on), or after ten minutes of play; the next run
/// starts on the saved data the last one left, as a player's next session would.
/// </summary>
internal sealed class Monkey(MonkeySettings settings, TimeProvider clock, TextWriter report)
{
    /// <summary>Frames of a minute of play: that long with no change is a hang, paused or not.</summary>
    public const int StallFrames = 60 * 60;

    /// <summary>Frames the player may lie dead with nothing changing before the run is over.</summary>
    public const int DeadEndFrames = 20 * 60;

    private const float Delta = FrameLoop.FixedDelta;

    /// <summary>A long session says how far it has got this often.</summary>
    private static readonly TimeSpan ProgressEvery = TimeSpan.FromMinutes(5);

    private readonly MonkeyLog _log = new();
    private readonly IPreferenceStore _savedData = new MemoryPreferenceStore();
    private readonly Dictionary<string, int> _endings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _sceneFrames = new(StringComparer.Ordinal);
    private long _started;
    private long _lastProgress;
    private (TimeSpan Took, int Run, int Frame, string Scene) _slowest;
    private int _runs;
    private long _frames;
    private volatile bool _stopRequested;
    // Set by the hang watch's thread.
    private volatile MonkeyFailure? _stuck;

    /// <summary>The fault that stopped the monkey, or null.</summary>
    public MonkeyFailure? Failure { get; private set; }

    /// <summary>Asks the runner to stop after the current frame (Ctrl+C).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Plays until the budget is spent or a fault shows; returns the exit code.</summary>
    public int Run()
    {
        _started = _lastProgress = clock.GetTimestamp();
        var content = settings.Content();
        var scene = GameStart.FindScene(content, settings.Scene)
            ?? throw new StartFailure($"there is no scene named '{settings.Scene}'", DesktopHost.UsageError);
        Replay? last = null;
        var runs = 0;
        while (!BudgetSpent())
        {
            var seed = unchecked(settings.Seed + runs);
            _runs = ++runs;
            var (replay, failure) = PlayRun(content, scene, seed, runs);
            if (failure is not null)
            {
                Failure = failure;
                return DesktopHost.FaultFound;
            }
            last = replay;
        }
        if (last is not null && settings.RecordingPath is { } path)
        {
            ReplayText.WriteFile(last, path);
            report.WriteLine($"Monkey: the recording of the last run is in '{Path.GetFullPath(path)}'.");
        }
        Summarise(runs);
        return DesktopHost.Success;
    }

    private bool BudgetSpent() =>
        _stopRequested
        || (settings.Duration is { } duration && clock.GetElapsedTime(_started) >= duration)
        || (settings.Frames is { } frames && _frames >= frames);

    /// <summary>One run from a fresh start to its end: its recording when it ended well, or the fault (already reported with its recording).</summary>
    private (Replay? Replay, MonkeyFailure? Failure) PlayRun(ContentCatalog content, string scene, int seed, int number)
    {
        var start = new RunStart(seed, scene, settings.Level, false, RunStart.IsDevelopmentBuild);
        var replay = new Replay { FrameDelta = Delta };
        using var recorder = new ReplayRecorder(replay, GameStart.FillState);
        // Exceptions end the frame at once, so the fault is caught where it happens.
        var runtime = start.CreateRuntime(content, recorder.Watch(new KeptOpen(_savedData)), [_log], rethrowExceptions: true);
        // The default bindings and settings, as on a first start.
        start = start.WithPlayerFiles();
        var context = new RunContext(recorder, runtime, seed, number);
        try
        {
            start.WriteTo(replay);
            recorder.Attach(runtime);
            using var hangs = new HangWatch(clock, (frame, elapsed) => OnStuck(context, frame, elapsed));
            // The first scene is built before the first frame: watched as frame 0, a frame that builds a scene.
            hangs.FrameStarted(0, static () => true);
            try
            {
                start.Begin(runtime);
            }
            catch (Exception e)
            {
                hangs.FrameEnded();
                return (null, _stuck ?? Fail(context, "exception", 0, Describe(e), complete: false, e));
            }
            var built = hangs.FrameEnded();
            var failure = _stuck
                ?? (built > HangWatch.LoadLimit ? Fail(context, "hang", 0, Took("building the first scene", built), complete: false) : null)
                ?? PlayFrames(context, hangs);
            return (failure is null ? recorder.Snapshot(lastFrameComplete: true) : null, failure);
        }
        finally
        {
            runtime.Dispose();
        }
    }

    private MonkeyFailure? PlayFrames(RunContext run, HangWatch hangs)
    {
        var runtime = run.Runtime;
        var monkey = GameStart.CreateMonkey(run.Seed);
        var stalls = new StallWatch(GameStart.ClockworkParts);
        var recorder = run.Recorder;
        // One question for every frame: has the frame begun building a scene since it started?
        var scenesBefore = 0;
        Func<bool> loading = () => runtime.ScenesLoaded != scenesBefore;
        while (!BudgetSpent())
        {
            monkey.Act(runtime);
            var frame = runtime.Time.FrameCount + 1;
            scenesBefore = runtime.ScenesLoaded;
            hangs.FrameStarted(frame, loading);
            try
            {
                runtime.Frame(Delta);
            }
            catch (Exception e)
            {
                // Game code's exceptions come wrapped by the runtime with where they were thrown; the platform's come bare.
                hangs.FrameEnded();
                return _stuck ?? Fail(run, "exception", frame, Describe(e), complete: false, e);
            }
            var took = hangs.FrameEnded();
            _frames++;
            if (took > _slowest.Took)
            {
                _slowest = (took, run.Number, frame, runtime.ActiveSceneName);
            }
            _sceneFrames[runtime.ActiveSceneName] = _sceneFrames.GetValueOrDefault(runtime.ActiveSceneName) + 1;
            if ((_frames & 4095) == 0 && clock.GetElapsedTime(_lastProgress) >= ProgressEvery)
            {
                _lastProgress = clock.GetTimestamp();
                report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Monkey: {_frames} frames in {_runs} runs after {clock.GetElapsedTime(_started).TotalMinutes:F0} min, no fault so far."));
            }
            if (_stuck is { } stuck)
            {
                return stuck;
            }
            if (took > hangs.LimitNow)
            {
                return Fail(run, "hang", frame, Took($"frame {frame}", took), complete: true);
            }
            recorder.FrameEnded();
            if (NaNScan.Find(runtime) is { } notFinite)
            {
                return Fail(run, "NaN", frame, $"{notFinite} is not a finite number", complete: true);
            }
            if (recorder.LastCheckpoint is { } checkpoint && checkpoint.Frame == frame)
            {
                var unchanged = stalls.FramesUnchanged(checkpoint);
                if (unchanged >= DeadEndFrames && monkey.SeesPlayerDown)
                {
                    return End("the player lay dead with nothing else changing (a screen with no way on)");
                }
                if (unchanged >= StallFrames)
                {
                    return Fail(run, "hang", frame, $"nothing but the clock has changed since frame {frame - unchanged}, a minute of play", complete: true);
                }
            }
            if (runtime.QuitRequested)
            {
                return End("the game quit");
            }
            if (frame >= settings.RunFrames)
            {
                return End("ten minutes of play");
            }
        }
        return null;
    }

    private MonkeyFailure? End(string why)
    {
        _endings[why] = _endings.GetValueOrDefault(why) + 1;
        return null;
    }

    /// <summary>On the hang watch's thread, while the frame is still running: the recording is written now, for the process may not get further.</summary>
    private void OnStuck(RunContext run, int frame, TimeSpan elapsed)
    {
        var where = run.Runtime.CurrentCall is { } call ? $", in {call}" : "";
        _stuck = Fail(run, "hang", frame, string.Create(CultureInfo.InvariantCulture, $"frame {frame} has run for {elapsed.TotalSeconds:F1} s of real time and is still running{where}"), complete: false);
        if (settings.ExitWhenStuck)
        {
            report.Flush();
            Environment.Exit(DesktopHost.FaultFound);
        }
    }

    private MonkeyFailure Fail(RunContext run, string kind, int frame, string detail, bool complete, Exception? exception = null)
    {
        var failure = new MonkeyFailure(kind, run.Number, run.Seed, frame, detail);
        var path = settings.RecordingPath ?? MonkeySettings.DefaultRecordingPath;
        var line = $"Monkey: {kind} at frame {frame} of run {run.Number} (seed {run.Seed}): {detail}.";
        string where;
        try
        {
            ReplayText.WriteFile(run.Recorder.Snapshot(complete), path);
            where = $"Monkey: the recording of the run so far is in '{Path.GetFullPath(path)}'; play it again with --replay.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"Monkey: the recording could not be written to '{path}' ({e.Message.TrimEnd('.')}).";
        }
        lock (report)
        {
            report.WriteLine(line);
            report.WriteLine(where);
            if (exception is not null)
            {
                report.WriteLine((exception.InnerException ?? exception).ToString());
            }
            report.WriteLine("Monkey: the last log lines before it:");
            foreach (var recent in _log.Recent())
            {
                report.WriteLine("  " + recent);
            }
        }
        return failure;
    }

    private static string Describe(Exception e) =>
        e.InnerException is { } inner ? $"{e.Message}: {inner.GetType().Name}: {inner.Message}" : $"{e.GetType().Name}: {e.Message}";

    private static string Took(string what, TimeSpan took) => string.Create(CultureInfo.InvariantCulture, $"{what} took {took.TotalSeconds:F2} s of real time");

    private void Summarise(int runs)
    {
        var played = TimeSpan.FromSeconds(_frames * (double)Delta);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Monkey: no fault in {runs} runs, {_frames} frames ({(long)played.TotalHours}:{played:mm\\:ss} of play) in {clock.GetElapsedTime(_started).TotalSeconds:F0} s."));
        foreach (var (why, count) in _endings)
        {
            report.WriteLine($"  {count} run(s) ended: {why}");
        }
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  slowest frame: {_slowest.Took.TotalMilliseconds:F1} ms, frame {_slowest.Frame} of run {_slowest.Run} in '{_slowest.Scene}'"));
        var scenes = _sceneFrames.OrderByDescending(static s => s.Value).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key} {100.0 * s.Value / _frames:F1}%"));
        report.WriteLine($"  frames by scene: {string.Join(", ", scenes)}");
        var errors = _log.Errors();
        if (errors.Count > 0)
        {
            report.WriteLine($"  {errors.Sum(static e => e.Count)} error lines, {errors.Count} distinct:");
            foreach (var (message, count) in errors.Take(20))
            {
                report.WriteLine($"    {count} x {message}");
            }
        }
    }

    private sealed record RunContext(ReplayRecorder Recorder, Runtime Runtime, int Seed, int Number);

    /// <summary>The saved data every run shares: a runtime closes its store when it ends, but the next run goes on with it.</summary>
    private sealed class KeptOpen(IPreferenceStore inner) : IPreferenceStore
    {
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Commit() => inner.Commit();

        public void Save() => inner.Save();

        public void Dispose()
        {
        }
    }
}
