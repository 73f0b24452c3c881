using Knockabout.Content;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Replays;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Replays;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// Everything of a run that needs no window: the content, the saved-data folder with its preference store and
/// log file, and the runtime with its first scene built. Made on a worker thread while the window opens. A replay
/// runs on the saved data its recording started from, in memory: the player's own saved data stays untouched.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly StreamLogSink _stderr;
    private readonly LogFileSink? _logFile;

    private GameSession(StreamLogSink stderr, LogFileSink? logFile, Runtime runtime, string sceneName, PlayerFiles? files, RunTape? tape)
    {
        Files = files;
        _stderr = stderr;
        _logFile = logFile;
        Runtime = runtime;
        SceneName = sceneName;
        Tape = tape;
    }

    /// <summary>The running game.</summary>
    public Runtime Runtime { get; }

    /// <summary>The player's bindings and settings files, written back as they change; null for a replay.</summary>
    public PlayerFiles? Files { get; }

    /// <summary>The scene the run started in.</summary>
    public string SceneName { get; }

    /// <summary>The recording being made or played back, or null.</summary>
    public RunTape? Tape { get; }

    /// <summary>
    /// Sets the run up and builds its first scene; throws <see cref="StartFailure"/> when it cannot.
    /// <paramref name="sceneFound"/> is called as soon as the scene to start in is known to exist, before the slow part.
    /// </summary>
    public static GameSession Start(DesktopOptions options, Action? sceneFound = null)
    {
        var catalog = CreateCatalog();
        if (options.Replay is { } replayPath)
        {
            return StartReplay(replayPath, catalog, options, sceneFound);
        }
        // A level on its own opens straight on its gameplay scene, for a designer trying a level file.
        if (GameStart.FindScene(catalog, options.Scene ?? (options.Level is null ? null : GamePlayScene.Name)) is not { } sceneName)
        {
            var known = string.Join(", ", catalog.Scenes.Select(static s => s.Name));
            throw new StartFailure($"there is no scene named '{options.Scene}' (scenes: {known})", DesktopHost.UsageError);
        }
        sceneFound?.Invoke();

        var folder = DataFolder.ResolveForCurrentUser(options.DataDir);
        var stderr = new StreamLogSink(Console.Error, owns: false);
        var console = new ConsoleLogFilter(stderr, options.Verbose);
        var status = new StatusLine();
        var (logFile, preferences) = SavedDataStartup.Open(folder, console, status);

        var seed = options.Seed ?? Random.Shared.Next();
        var start = new RunStart(seed, sceneName, options.Level, options.Autoplay, RunStart.IsDevelopmentBuild, "");
        var replay = new Replay { FrameDelta = FrameLoop.FixedDelta };
        var recorder = options.Record is null ? null : new ReplayRecorder(replay, GameStart.FillState);
        var runtime = start.CreateRuntime(catalog, recorder?.Watch(preferences) ?? preferences, [console, logFile], SystemUrlOpener.Open, statusLine: status);
        runtime.Log.Write(LogLevel.Info, $"Knockabout starts in scene '{sceneName}' with seed {seed}; saved data in '{folder}'.");
        // Key bindings and settings sit beside the saved data; a bad file or entry is reported and its defaults are used.
        var files = PlayerFiles.Load(folder, runtime.Log);
        start = start.WithPlayerFiles();
        start.Begin(runtime);
        RunTape? tape = null;
        if (recorder is not null)
        {
            start.WriteTo(replay);
            recorder.Attach(runtime);
            tape = new RecordingTape(recorder, options.Record!, Console.Out);
        }
        return new GameSession(stderr, logFile, runtime, sceneName, files, tape);
    }

    private static ContentCatalog CreateCatalog()
    {
        try
        {
            return GameStart.CreateCatalog();
        }
        catch (InvalidDataException e)
        {
            throw new StartFailure(e.Message, DesktopHost.StartFailure);
        }
    }

    /// <summary>Sets up the replay of a recording in memory; a file that cannot be played is a <see cref="StartFailure"/> with its one line.</summary>
    private static GameSession StartReplay(string path, ContentCatalog catalog, DesktopOptions options, Action? sceneFound)
    {
        var stderr = new StreamLogSink(Console.Error, owns: false);
        try
        {
            var (replay, start) = ReplayFile.Load(path, catalog);
            sceneFound?.Invoke();
            // Web links the recorded player opened are not opened again.
            var runtime = start.CreateRuntime(catalog, ReplayFile.StartingStore(replay), [new ConsoleLogFilter(stderr, options.Verbose)]);
            runtime.Log.Write(LogLevel.Info, $"Knockabout replays '{path}': {replay.FrameCount} frames from scene '{start.Scene}' with seed {start.Seed}.");
            ReplayFile.Begin(start, runtime, path);
            var tape = new PlaybackTape(new ReplayPlayback(runtime, replay, GameStart.FillState), path, Console.Out);
            // The player's own bindings and settings files are neither read nor written by a replay.
            return new GameSession(stderr, null, runtime, start.Scene, null, tape);
        }
        catch (ReplayRefusedException e)
        {
            throw new StartFailure(e.Message, DesktopHost.ReplayRefused);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The runtime closes the preference store and frees its systems' native memory.
        Runtime.Dispose();
        _logFile?.Dispose();
        _stderr.Dispose();
    }
}
