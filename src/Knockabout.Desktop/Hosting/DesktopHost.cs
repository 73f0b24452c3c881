using Knockabout.Desktop.Audio;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Profiling;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;
using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The game in a window. Start-up runs three things side by side: the session (content, saved data, runtime and
/// first scene) and the font atlas on workers, the window on the main thread, which OpenGL requires. The window
/// stays hidden until the session has found the scene to start in, so a bad scene name never flashes one up; then
/// it shows the splash at once and keeps it up until the session is ready. Returns the exit code.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options, long mainStarted)
{
    /// <summary>Exit code of a normal end.</summary>
    public const int Success = 0;

    /// <summary>Exit code when the game cannot start (no window, unusable data folder).</summary>
    public const int StartFailure = 1;

    /// <summary>Exit code for a bad command line, or one naming something that does not exist.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game ran but the screenshot asked for could not be written.</summary>
    public const int ScreenshotFailure = 1;

    /// <summary>Exit code when a replay differs from its recording, or the monkey found a fault.</summary>
    public const int FaultFound = 3;

    /// <summary>Exit code when a replay file is refused (not a replay, other content, cut short, changed).</summary>
    public const int ReplayRefused = 4;

    private const string Title = "Knockabout";

    /// <summary>How long the splash waits between redraws (the window must keep answering its events).</summary>
    private const int SplashFrameMilliseconds = 50;

    /// <summary>Runs the game to its end.</summary>
    public int Run()
    {
        var fontAtlas = FontAtlas.StartLoading();
        using var sceneFound = new ManualResetEventSlim();
        var starting = Task.Run(() => GameSession.Start(options, sceneFound.Set));
        // The window opens at the size and in the mode the player left it; problems with the file wait for the log.
        var dataFolder = DataFolder.ResolveForCurrentUser(options.DataDir);
        var windowProblems = new List<string>();
        var windowSettings = WindowSettings.Load(dataFolder, windowProblems);
        var window = OpenWindow(windowSettings);
        var profiler = options.Profile ? new FrameProfiler(mainStarted) : null;
        GameSession session;
        try
        {
            if (window)
            {
                ShowSplashUntilReady(starting, sceneFound, profiler);
            }
            session = starting.GetAwaiter().GetResult();
        }
        catch (StartFailure e)
        {
            // The message can carry a scene name or a folder from the command line: one line, whatever they hold.
            Console.Error.WriteLine($"Knockabout: {LogText.Printable(e.Message)}.");
            if (window)
            {
                Raylib.CloseWindow();
            }
            return e.ExitCode;
        }
        var exitCode = Success;
        using (session)
        {
            var runtime = session.Runtime;
            runtime.MakeCurrent();
            if (!window)
            {
                runtime.Log.Write(LogLevel.Error, "Could not open a window with OpenGL 3.3.");
                return StartFailure;
            }
            foreach (var problem in windowProblems)
            {
                runtime.Log.Write(LogLevel.Error, problem);
            }
            var modes = new WindowModes(new RaylibWindow(), windowSettings, options.VSync);
            try
            {
                using var sound = SoundOutput.Start(options, runtime);
                using var renderer = new FrameRenderer(fontAtlas);
                using var trace = options.Profile ? new FrameTrace(FrameTrace.DefaultPath) : null;
                runtime.Sections = trace;
                exitCode = new FrameLoop(runtime, options, renderer, profiler, modes, session.Files, session.Tape, trace).Run();
                exitCode = session.Tape?.Finish(exitCode) ?? exitCode;
                if (profiler is not null)
                {
                    Console.Out.Write(profiler.Report(session.SceneName, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                }
                if (trace is not null)
                {
                    Console.Out.Write(trace.Summary());
                }
            }
            catch (StartFailure e)
            {
                Console.Error.WriteLine($"Knockabout: {e.Message}.");
                return e.ExitCode;
            }
            finally
            {
                if (modes.Settings.Save(dataFolder) is { } problem)
                {
                    runtime.Log.Write(LogLevel.Error, problem);
                }
                Raylib.CloseWindow();
            }
        }
        return exitCode;
    }

    /// <summary>
    /// Once the scene to start in is known to exist (or the start failed), shows the window with the splash and
    /// redraws it now and then while the session gets ready; the waits leave the processor to the session's worker.
    /// </summary>
    private static void ShowSplashUntilReady(Task<GameSession> starting, ManualResetEventSlim sceneFound, FrameProfiler? profiler)
    {
        WaitHandle.WaitAny([sceneFound.WaitHandle, ((IAsyncResult)starting).AsyncWaitHandle]);
        if (!sceneFound.IsSet)
        {
            return;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        do
        {
            StartSplash.DrawFrame();
            profiler?.SplashDrawn();
        }
        while (!starting.Wait(SplashFrameMilliseconds));
    }

    /// <summary>
    /// Opens the hidden window, with 4× multisampling unless a software rasteriser draws it (there multisampling
    /// alone costs more than the whole frame); <c>--msaa</c> asks for it regardless.
    /// </summary>
    private bool OpenWindow(WindowSettings settings)
    {
        // Raylib's own chatter stays off stdout; problems we can act on are logged by us.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.VSync ? ConfigFlags.VSyncHint : 0);
        if (!TryInit(flags | (options.Msaa ? ConfigFlags.Msaa4xHint : 0), settings) && !(options.Msaa && TryInit(flags, settings)))
        {
            return false;
        }
        if (!options.Msaa && !GlRenderer.IsSoftware())
        {
            // A graphics card: open again with multisampling, keeping the plain window if that fails.
            Raylib.CloseWindow();
            if (!TryInit(flags | ConfigFlags.Msaa4xHint, settings) && !TryInit(flags, settings))
            {
                return false;
            }
        }
        // Escape belongs to the game (back, pause), not to raylib's close shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (options.Fullscreen || settings.Fullscreen)
        {
            // Borderless over the whole monitor: no video-mode switch, and alt-tab behaves.
            Raylib.ToggleBorderlessWindowed();
        }
        return true;
    }

    private static bool TryInit(ConfigFlags flags, WindowSettings settings)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        return Raylib.IsWindowReady();
    }
}
