using Raylib_cs;

namespace Knockabout.Bench.Ratios;

/// <summary>
/// The start-up yardstick: a bare raylib window of the game's size that clears and shows one frame, prints
/// <see cref="Marker"/> as soon as that frame is on screen, and closes.
/// </summary>
public static class BareWindow
{
    /// <summary>The command-line verb that runs it.</summary>
    public const string Verb = "bare-window";

    /// <summary>The line printed once the first frame is drawn (the game prints the same words under <c>--profile</c>).</summary>
    public const string Marker = "first drawn frame";

    /// <summary>Opens, draws, reports and closes.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.Out.WriteLine(Marker);
        Raylib.CloseWindow();
        return 0;
    }
}
