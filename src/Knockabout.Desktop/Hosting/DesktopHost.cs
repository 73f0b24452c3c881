using Knockabout.Desktop.Audio;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Profiling;
using Knockabout.Desktop.Rendering;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The game in a window. Start-up runs three things side by side: the session (content, saved data, runtime and
/// first scene) and the font atlas on workers, the window on the main thread, which OpenGL requires. The window
/// stays hidden until the session is ready, so a bad scene name never flashes one up. Returns the exit code.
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

    private const string Title = "Knockabout";
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Runs the game to its end.</summary>
    public int Run()
    {
        var fontAtlas = FontAtlas.StartLoading();
        var starting = Task.Run(() => GameSession.Start(options));
        var window = OpenWindow();
        GameSession session;
        try
        {
            session = starting.GetAwaiter().GetResult();
        }
        catch (StartFailure e)
        {
            Console.Error.WriteLine($"Knockabout: {e.Message}.");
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
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                using var sound = SoundOutput.Start(options, runtime);
                using var renderer = new FrameRenderer(fontAtlas);
                var profiler = options.Profile ? new FrameProfiler(mainStarted) : null;
                exitCode = new FrameLoop(runtime, options, renderer, profiler).Run();
                if (profiler is not null)
                {
                    Console.Out.Write(profiler.Report(session.SceneName, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                }
            }
            catch (StartFailure e)
            {
                Console.Error.WriteLine($"Knockabout: {e.Message}.");
                return e.ExitCode;
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        return exitCode;
    }

    /// <summary>
    /// Opens the hidden window, with 4× multisampling unless a software rasteriser draws it (there multisampling
    /// alone costs more than the whole frame); <c>--msaa</c> asks for it regardless.
    /// </summary>
    private bool OpenWindow()
    {
        // Raylib's own chatter stays off stdout; problems we can act on are logged by us.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.VSync ? ConfigFlags.VSyncHint : 0);
        if (!TryInit(flags | (options.Msaa ? ConfigFlags.Msaa4xHint : 0)) && !(options.Msaa && TryInit(flags)))
        {
            return false;
        }
        if (!options.Msaa && !GlRenderer.IsSoftware())
        {
            // A graphics card: open again with multisampling, keeping the plain window if that fails.
            Raylib.CloseWindow();
            if (!TryInit(flags | ConfigFlags.Msaa4xHint) && !TryInit(flags))
            {
                return false;
            }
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

    private static bool TryInit(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        return Raylib.IsWindowReady();
    }
}
