using System.Diagnostics;
using System.Runtime.InteropServices;
using Knockabout.Desktop.Input;
using Knockabout.Desktop.Options;
using Knockabout.Desktop.Profiling;
using Knockabout.Desktop.Rendering;
using Knockabout.Desktop.Replays;
using Knockabout.Platform;
using Knockabout.Platform.Diagnostics;
using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// Runs frames until the window closes, the game quits, the frame count is reached or the process is asked to
/// stop (Ctrl+C, SIGTERM): devices into the runtime's input, the window's own keys and cursor, one runtime frame,
/// drawing inside it, the player's files written when the frame changed them, and a screenshot of the last frame
/// when asked. A recorded or replayed run goes through its tape around every frame, and a replay's input comes from
/// its file instead of the devices (and writes none of the player's files).
/// </summary>
internal sealed class FrameLoop(Runtime runtime, DesktopOptions options, FrameRenderer renderer, FrameProfiler? profiler, WindowModes modes, PlayerFiles? files, RunTape? tape, FrameTrace? trace)
{
    /// <summary>Game time each frame advances with <c>--fixed-dt</c>.</summary>
    public const float FixedDelta = 1f / 60f;

    // Named once: the frame trace counts every byte allocated in a frame, its own too.
    private static readonly string[] PathNames = Enum.GetNames<DrawPath>();

    private Action? _render;
    private Letterbox _letterbox;
    private bool _lastFrame;
    private bool _screenshotTaken;
    private bool _screenshotWritten;
    private bool _minimized;
    private int _appliedFps = int.MinValue;
    private long _submitTicks;
    private long _presentTicks;
    private volatile bool _stopRequested;

    /// <summary>
    /// Runs the loop to its end; returns the exit code, which says whether the screenshot asked for was written and,
    /// for a replay, whether it agreed with its recording.
    /// </summary>
    public int Run()
    {
        var ended = RunFrames();
        return options.Screenshot is not null && !_screenshotWritten ? DesktopHost.ScreenshotFailure : ended;
    }

    private int RunFrames()
    {
        _render ??= Render;
        using var raylibDevices = new RaylibDevices();
        var devices = new DeviceReader(raylibDevices, runtime.Log);
        // A signal only raises a flag: the loop ends between frames, so saved data and the window close in order.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !_stopRequested)
        {
            var started = Stopwatch.GetTimestamp();
            trace?.BeginFrame();
            ApplyFrameRate();
            _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A replay's input, the window's focus and pauses included, comes from its file.
            if (tape is not { ReadsDevices: false })
            {
                TrackMinimized();
                devices.Read(runtime.Input, _letterbox);
            }
            tape?.BeforeFrame();
            modes.Update(runtime);
            var path = profiler?.NextPath ?? DrawPath.Batched;
            renderer.Path = path;
            _lastFrame = (options.Frames is { } limit && frames + 1 >= limit) || tape is { EndsWithNextFrame: true };

            runtime.Frame(tape?.FrameDelta ?? (options.FixedDelta ? FixedDelta : Raylib.GetFrameTime()), _render);
            frames++;
            files?.SaveChanges(runtime.Log);

            var total = Stopwatch.GetTimestamp() - started;
            profiler?.Record(total, total - _submitTicks - _presentTicks, _submitTicks, _presentTicks, renderer.LastStats, path);
            trace?.EndFrame(runtime.Time.FrameCount, PathNames[(int)path]);
            if (tape?.AfterFrame() is { } ended)
            {
                return ended;
            }
            if (_lastFrame || runtime.QuitRequested)
            {
                return DesktopHost.Success;
            }
        }
        // Closed by the user or a signal: the last frame is already on screen, so draw it once more to capture it.
        if (options.Screenshot is not null && !_screenshotTaken)
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime, _letterbox);
            SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
        }
        return DesktopHost.Success;
    }

    private void RequestStop(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    private void Render()
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(runtime, _letterbox);
        // The game's quit is known by now: it is asked for in the frame's updates, before drawing.
        if (options.Screenshot is { } path && (_lastFrame || runtime.QuitRequested))
        {
            SaveScreenshot(path);
        }
        var submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _submitTicks = submitted - started;
        _presentTicks = Stopwatch.GetTimestamp() - submitted;
    }

    private void SaveScreenshot(string path)
    {
        _screenshotTaken = true;
        try
        {
            var colours = Screenshot.Save(path);
            _screenshotWritten = true;
            runtime.Log.Write(LogLevel.Info, $"Screenshot written to '{Path.GetFullPath(path)}' ({colours} distinct colours).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Write(LogLevel.Error, $"The screenshot '{Path.GetFullPath(path)}' could not be written ({e.Message.TrimEnd('.')}).");
        }
    }

    /// <summary>
    /// Follows the player's frame cap, or else the game's target frame rate (-1: as fast as possible), capped by
    /// <c>--fps-cap</c>; a profile runs uncapped unless a cap is given, so it measures the frame and not the wait.
    /// </summary>
    private void ApplyFrameRate()
    {
        var target = runtime.Display.FrameRate != 0 ? runtime.Display.FrameRate : runtime.Time.TargetFrameRate;
        var fps = profiler is null && target > 0 ? target : 0;
        if (options.FpsCap is { } cap)
        {
            fps = fps == 0 ? cap : Math.Min(fps, cap);
        }
        if (fps != _appliedFps)
        {
            _appliedFps = fps;
            Raylib.SetTargetFPS(fps);
        }
    }

    /// <summary>A minimised window is the desktop's paused application.</summary>
    private void TrackMinimized()
    {
        var minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            runtime.SetApplicationPaused(minimized);
        }
    }
}
