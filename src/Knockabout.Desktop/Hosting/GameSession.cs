using Knockabout.Content;
using Knockabout.Desktop.Options;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// Everything of a run that needs no window: the content, the saved-data folder with its preference store and
/// log file, and the runtime with its first scene built. Made on a worker thread while the window opens.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly StreamLogSink _stderr;
    private readonly LogFileSink _logFile;

    private GameSession(StreamLogSink stderr, LogFileSink logFile, Runtime runtime, string sceneName, PlayerFiles files)
    {
        Files = files;
        _stderr = stderr;
        _logFile = logFile;
        Runtime = runtime;
        SceneName = sceneName;
    }

    /// <summary>The running game.</summary>
    public Runtime Runtime { get; }

    /// <summary>The player's bindings and settings files, written back as they change.</summary>
    public PlayerFiles Files { get; }

    /// <summary>The scene the run started in.</summary>
    public string SceneName { get; }

    /// <summary>
    /// Sets the run up and builds its first scene; throws <see cref="StartFailure"/> when it cannot.
    /// <paramref name="sceneFound"/> is called as soon as the scene to start in is known to exist, before the slow part.
    /// </summary>
    public static GameSession Start(DesktopOptions options, Action? sceneFound = null)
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
        var runtime = new Runtime(new RuntimeOptions
        {
            Content = catalog,
            Seed = seed,
            Preferences = preferences,
            StatusLine = status,
            LogSinks = [console, logFile],
            UrlOpener = SystemUrlOpener.Open,
            DevelopmentBuild = IsDevelopmentBuild,
        });
        runtime.Log.Write(LogLevel.Info, $"Knockabout starts in scene '{sceneName}' with seed {seed}; saved data in '{folder}'.");
        // Key bindings and settings sit beside the saved data; a bad file or entry is reported and its defaults are used.
        var files = PlayerFiles.Load(folder, runtime.Log);
        GameStart.Begin(runtime, sceneName, options.Level, options.Autoplay, seed);
        return new GameSession(stderr, logFile, runtime, sceneName, files);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The runtime closes the preference store and frees its systems' native memory.
        Runtime.Dispose();
        _logFile.Dispose();
        _stderr.Dispose();
    }

    private static bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif
}
