using Knockabout.Content;
using Knockabout.Desktop.Audio;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Profiling;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform;
using Knockabout.Platform.Audio;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The game in a window: saved data and log file in the data folder, the runtime over the content, a raylib
/// window with drawing, input devices and sound, and the frame loop. Returns the process exit code.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options, long mainStarted)
{
    /// <summary>Exit code of a normal end.</summary>
    public const int Success = 0;

    /// <summary>Exit code when the game cannot start (no window, unusable data folder).</summary>
    public const int StartFailure = 1;

    /// <summary>Exit code for a command line naming something that does not exist.</summary>
    public const int UsageError = 2;

    /// <summary>Name of the log file beside the preference store.</summary>
    public const string LogFileName = "knockabout.log";

    private const string Title = "Knockabout";

    /// <summary>Runs the game to its end.</summary>
    public int Run()
    {
        var catalog = GameContent.Create();
        var sceneName = options.Scene ?? catalog.StartScene ?? (catalog.Scenes.Count > 0 ? catalog.Scenes[0].Name : null);
        if (sceneName is null || catalog.FindScene(sceneName) is null)
        {
            var known = string.Join(", ", catalog.Scenes.Select(static s => s.Name));
            Console.Error.WriteLine($"Knockabout: there is no scene named '{sceneName}' (scenes: {known}).");
            return UsageError;
        }

        var folder = DataFolder.ResolveForCurrentUser(options.DataDir);
        using var stderr = new StreamLogSink(Console.Error, owns: false);
        StreamLogSink logFile;
        try
        {
            logFile = StreamLogSink.OpenFile(Path.Combine(folder, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Knockabout: the data folder '{folder}' cannot be used: {e.Message}");
            return StartFailure;
        }
        using (logFile)
        {
            var startLog = new Logger();
            startLog.AddSink(stderr);
            startLog.AddSink(logFile);
            SqlitePreferenceStore preferences;
            try
            {
                preferences = SqlitePreferenceStore.Open(folder, startLog);
            }
            catch (Exception e) when (e is PreferenceStoreLockedException or IOException or UnauthorizedAccessException)
            {
                startLog.Write(LogLevel.Error, e.Message);
                return StartFailure;
            }
            using (preferences)
            {
                var seed = options.Seed ?? Random.Shared.Next();
                var runtime = new Runtime(new RuntimeOptions
                {
                    Content = catalog,
                    Seed = seed,
                    Preferences = preferences,
                    LogSinks = [stderr, logFile],
                    UrlOpener = SystemUrlOpener.Open,
                    DevelopmentBuild = IsDevelopmentBuild,
                });
                runtime.Log.Write(LogLevel.Info, $"Knockabout starts in scene '{sceneName}' with seed {seed}; saved data in '{folder}'.");
                return RunWindow(runtime, sceneName);
            }
        }
    }

    private static bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    private int RunWindow(Runtime runtime, string sceneName)
    {
        if (!OpenWindow())
        {
            runtime.Log.Write(LogLevel.Error, "Could not open a window with OpenGL 3.3.");
            return StartFailure;
        }
        var audio = StartAudio(runtime);
        try
        {
            using var renderer = new FrameRenderer();
            var profiler = options.Profile ? new FrameProfiler(mainStarted) : null;
            runtime.SwitchSceneNow(sceneName);
            new FrameLoop(runtime, options, renderer, profiler).Run();
            if (profiler is not null)
            {
                Console.Out.Write(profiler.Report(sceneName, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
        }
        finally
        {
            if (audio is not null)
            {
                runtime.GetSystem<AudioSystem>().Backend = new SilentAudioBackend();
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        return Success;
    }

    private bool OpenWindow()
    {
        // Raylib's own chatter stays off stdout; problems we can act on are logged by us.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            // A display without multisampled visuals still gets a window.
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(1280, 720, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // Escape belongs to the game (back, pause), not to raylib's close shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen)
        {
            // Borderless over the whole monitor: no video-mode switch, and alt-tab behaves.
            Raylib.ToggleBorderlessWindowed();
        }
        return true;
    }

    /// <summary>Opens the sound device; without one (or muted) the platform's silent backend keeps the timing, with one line saying so.</summary>
    private RaylibAudioBackend? StartAudio(Runtime runtime)
    {
        if (options.Mute)
        {
            runtime.Log.Write(LogLevel.Info, "Sound is off (--mute): the game runs silent.");
            return null;
        }
        using (AlsaMessages.Silence())
        {
            Raylib.InitAudioDevice();
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.Write(LogLevel.Info, "No sound device could be opened: the game runs silent.");
            return null;
        }
        var backend = new RaylibAudioBackend();
        runtime.GetSystem<AudioSystem>().Backend = backend;
        return backend;
    }
}
