/*
 * Checks Letterbox.Fit, which places the 1280 by 720 canvas in a window, and the box's conversions
 * between window and canvas points.
 */
using System.Numerics;
using Knockabout.Desktop.Rendering;

namespace Knockabout.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios wins: for 1000 by 700 that is 1000 / 1280 = 0.78125, which
    /// makes the canvas 562.5 high and leaves (700 - 562.5) / 2 = 68.75 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 700, 0.78125f, 0f, 68.75f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.OffsetX, 3);
        Assert.Equal(y, box.OffsetY, 3);
    }

    [Fact]
    public void Window_and_canvas_points_convert_both_ways_with_y_flipped()
    {
        var box = Letterbox.Fit(1000, 700);
        // The canvas's bottom-left corner is the window's lower bar edge.
        Assert.Equal(new Vector2(0f, 700f - 68.75f), box.ToWindow(Vector2.Zero));
        var canvas = new Vector2(640f, 100f);
        var back = box.ToCanvas(box.ToWindow(canvas));
        Assert.Equal(canvas.X, back.X, 3);
        Assert.Equal(canvas.Y, back.Y, 3);
    }
}
