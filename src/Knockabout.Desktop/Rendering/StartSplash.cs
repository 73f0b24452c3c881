using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// What the window shows while the game gets ready behind it: the title and a line saying it is loading, in
/// raylib's built-in font (the game's own font may not be ready yet), on the game's dark backdrop.
/// </summary>
internal static class StartSplash
{
    private const string Title = "Knockabout";
    private const string Loading = "Loading...";

    private static readonly Raylib_cs.Color Backdrop = new(24, 26, 32, 255);
    private static readonly Raylib_cs.Color Ink = new(236, 236, 240, 255);
    private static readonly Raylib_cs.Color Faint = new(150, 154, 166, 255);

    /// <summary>Draws one frame of the splash into the whole window.</summary>
    public static void DrawFrame()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var titleSize = Math.Max(24, height / 9);
        var lineSize = Math.Max(12, height / 30);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        Raylib.DrawText(Title, (width - Raylib.MeasureText(Title, titleSize)) / 2, height / 2 - titleSize, titleSize, Ink);
        Raylib.DrawText(Loading, (width - Raylib.MeasureText(Loading, lineSize)) / 2, height / 2 + lineSize, lineSize, Faint);
        Raylib.EndDrawing();
    }
}
