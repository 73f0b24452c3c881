namespace Knockabout.Content;

/// <summary>Simple filled shapes for generated pictures, as inside tests on a square from −1 to 1 (y up).</summary>
public static class IconGlyphs
{
    public static bool Circle(float x, float y, float cx, float cy, float r) => Sq(x - cx) + Sq(y - cy) <= r * r;

    public static bool Ring(float x, float y, float cx, float cy, float r, float width)
    {
        var d = MathF.Sqrt(Sq(x - cx) + Sq(y - cy));
        return MathF.Abs(d - r) <= width * 0.5f;
    }

    /// <summary>A stroke of half-width <paramref name="r"/> from a to b with round ends.</summary>
    public static bool Segment(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Sq(x - ax - t * dx) + Sq(y - ay - t * dy) <= r * r;
    }

    /// <summary>A box of half-size (hx, hy) around (cx, cy) with corners rounded by <paramref name="r"/>.</summary>
    public static bool RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        var qx = MathF.Max(MathF.Abs(x - cx) - hx + r, 0f);
        var qy = MathF.Max(MathF.Abs(y - cy) - hy + r, 0f);
        return MathF.Abs(x - cx) <= hx && MathF.Abs(y - cy) <= hy && qx * qx + qy * qy <= r * r;
    }

    /// <summary>Inside a polygon given as x, y pairs (even-odd rule).</summary>
    public static bool Polygon(float x, float y, params float[] xy)
    {
        var inside = false;
        var n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var (xi, yi, xj, yj) = (xy[2 * i], xy[2 * i + 1], xy[2 * j], xy[2 * j + 1]);
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static float Sq(float v) => v * v;
}
