using System.Runtime.InteropServices;
using Knockabout.Content;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Profiling;
using Knockabout.Desktop.Replays;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// <c>--headless</c>: the game without a window or sound. A replay runs as fast as the machine goes, checked as it
/// goes; otherwise the game runs its <c>--frames</c> frames on fresh saved data in memory (the player's own is not
/// touched), with the scripted player when asked, and is recorded when asked. Returns the exit code.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Runs with the console for the result lines and the log.</summary>
    public static int Run(DesktopOptions options, TextWriter report) =>
        Run(options, report, Console.Error, new ConsoleLogFilter(new StreamLogSink(Console.Error, owns: false), options.Verbose));

    /// <summary>Runs with the result lines to <paramref name="report"/>, refusals to <paramref name="errors"/> and the game's log to <paramref name="log"/>.</summary>
    public static int Run(DesktopOptions options, TextWriter report, TextWriter errors, ILogSink log)
    {
        Runtime runtime;
        RunTape? tape;
        try
        {
            (runtime, tape) = Start(options, report, log);
        }
        catch (StartFailure e)
        {
            errors.WriteLine($"Knockabout: {e.Message}.");
            return e.ExitCode;
        }
        using (runtime)
        {
            using var trace = options.Profile ? new FrameTrace(FrameTrace.DefaultPath) : null;
            runtime.Sections = trace;
            var exitCode = RunFrames(runtime, options, tape, trace);
            exitCode = tape?.Finish(exitCode) ?? exitCode;
            if (trace is not null)
            {
                report.Write(trace.Summary());
            }
            return exitCode;
        }
    }

    private static (Runtime Runtime, RunTape? Tape) Start(DesktopOptions options, TextWriter report, ILogSink log)
    {
        ContentCatalog catalog;
        try
        {
            catalog = GameStart.CreateCatalog();
        }
        catch (InvalidDataException e)
        {
            throw new StartFailure(e.Message, DesktopHost.StartFailure);
        }
        if (options.Replay is { } path)
        {
            try
            {
                var (replay, recorded) = ReplayFile.Load(path, catalog);
                var replaying = recorded.CreateRuntime(catalog, ReplayFile.StartingStore(replay), [log]);
                ReplayFile.Begin(recorded, replaying, path);
                return (replaying, new PlaybackTape(new ReplayPlayback(replaying, replay, GameStart.FillState), path, report));
            }
            catch (ReplayRefusedException e)
            {
                throw new StartFailure(e.Message, DesktopHost.ReplayRefused);
            }
        }
        if (GameStart.FindScene(catalog, options.Scene) is not { } scene)
        {
            throw new StartFailure($"there is no scene named '{options.Scene}'", DesktopHost.UsageError);
        }
        var start = new RunStart(options.Seed ?? Random.Shared.Next(), scene, options.Level, options.Autoplay, RunStart.IsDevelopmentBuild);
        var recording = new Replay { FrameDelta = FrameLoop.FixedDelta };
        var recorder = options.Record is null ? null : new ReplayRecorder(recording, GameStart.FillState);
        IPreferenceStore store = new MemoryPreferenceStore();
        var runtime = start.CreateRuntime(catalog, recorder?.Watch(store) ?? store, [log]);
        // The default bindings and settings: a headless run reads none of the player's files.
        start = start.WithPlayerFiles();
        start.Begin(runtime);
        if (recorder is null)
        {
            return (runtime, null);
        }
        start.WriteTo(recording);
        recorder.Attach(runtime);
        return (runtime, new RecordingTape(recorder, options.Record!, report));
    }

    private static int RunFrames(Runtime runtime, DesktopOptions options, RunTape? tape, FrameTrace? trace)
    {
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
        {
            context.Cancel = true;
            stop = true;
        });
        var delta = tape?.FrameDelta ?? FrameLoop.FixedDelta;
        var frames = 0;
        while (!Volatile.Read(ref stop))
        {
            trace?.BeginFrame();
            tape?.BeforeFrame();
            runtime.Frame(delta);
            frames++;
            trace?.EndFrame(runtime.Time.FrameCount, "headless");
            if (tape?.AfterFrame() is { } ended)
            {
                return ended;
            }
            if ((options.Frames is { } limit && frames >= limit) || runtime.QuitRequested)
            {
                break;
            }
        }
        return DesktopHost.Success;
    }
}
