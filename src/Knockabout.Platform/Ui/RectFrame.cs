using System.Numerics;

namespace Knockabout.Platform.Ui;

/// <summary>A rectangle in canvas units with the scale from its local units to canvas units.</summary>
internal readonly record struct RectFrame(Rect Rect, Vector2 Scale)
{
    /// <summary>The root canvas: the whole canvas at scale 1.</summary>
    public static RectFrame Root => new(Canvas.FullRect, Vector2.One);
}
