using System.Numerics;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Where the 1280×720 reference canvas sits in a window of any size: scaled uniformly to fit and centred,
/// with bars on the two sides that are too long. Canvas units have their origin at the bottom-left, y up;
/// window pixels at the top-left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>Width of the reference canvas.</summary>
    public const float CanvasWidth = 1280f;

    /// <summary>Height of the reference canvas.</summary>
    public const float CanvasHeight = 720f;

    /// <summary>The fit of the canvas into a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Letterbox Fit(int width, int height)
    {
        var scale = MathF.Max(0f, MathF.Min(width / CanvasWidth, height / CanvasHeight));
        return new Letterbox(scale, (width - CanvasWidth * scale) * 0.5f, (height - CanvasHeight * scale) * 0.5f);
    }

    /// <summary>Window-pixel rectangle the canvas covers: x, y of its top-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) Area => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    /// <summary>Whether bars show beside or above and below the canvas (the window is not 16:9 to the pixel).</summary>
    public bool HasBars => OffsetX >= 0.5f || OffsetY >= 0.5f;

    /// <summary>Canvas point to window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    /// <summary>Window pixels to a canvas point (outside the canvas when the pixel lies on a bar).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Scale <= 0f ? Vector2.Zero : new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);
}
