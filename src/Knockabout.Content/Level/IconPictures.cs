/*
 * Paints small pictures in code from yes/no shape tests, so no image files are read for them.
 * Register puts a loader in the catalogue under each name; loading makes a Picture, and its pixels
 * are computed later, when the Picture asks for them. Each picture is a function from a point on a
 * square from −1 to 1 (y up) to a colour, which PaintPixels samples on a fixed grid. The action
 * icons share one such function, which lays a glyph from the table over a coloured disc, while the
 * two joystick pictures bring their own.
 */
namespace Knockabout.Content;

/// <summary>
/// The input icons "Icons/Icon" + action name (a white glyph on a coloured disc) and the joystick's pictures,
/// drawn on first load.
/// </summary>
public static class IconPictures
{
    /// <summary>Prefix the icon strip puts before an action name.</summary>
    public const string IconPrefix = "Icons/Icon";

    /// <summary>The gun-fire action: what the gun's key sends and what names its icon.</summary>
    public const string Shoot = "Shoot";

    public const string JoystickBase = "UI/JoystickBase";
    public const string JoystickKnob = "UI/JoystickKnob";

    /// <summary>
    /// Side of each picture in pixels. The drawing square is 2 units wide, so one unit covers 48
    /// pixels.
    /// </summary>
    private const int Size = 96;

    // Samples per pixel along each axis: smooth edges without a rasterizer.
    private const int Oversample = 3;

    // Polygons as x, y pairs.
    private static readonly float[] KickShape = [-0.3f, 0.6f, 0.08f, 0.6f, 0.08f, -0.12f, 0.55f, -0.2f, 0.55f, -0.5f, -0.3f, -0.5f];
    /// <summary>
    /// The base at y 0.02 lies below the top of Jump's shaft (−0.25 + 0.33 = 0.08), so head and
    /// shaft overlap without a gap.
    /// </summary>
    private static readonly float[] ArrowHead = [-0.5f, 0.02f, 0.5f, 0.02f, 0f, 0.62f];
    private static readonly float[] Shield = [-0.48f, 0.52f, 0.48f, 0.52f, 0.48f, 0.05f, 0f, -0.62f, -0.48f, 0.05f];
    /// <summary>
    /// Points down, centred near the ring's radius of 0.42, and fills part of the gap that Flipjump
    /// cuts out of its ring.
    /// </summary>
    private static readonly float[] TurnHead = [0.2f, 0.05f, 0.66f, 0.05f, 0.43f, -0.3f];
    private static readonly float[] Bolt = [0.12f, 0.64f, -0.36f, -0.06f, -0.02f, -0.06f, -0.16f, -0.64f, 0.36f, 0.1f, 0.02f, 0.1f];
    /// <summary>
    /// The base at y −0.12 meets the top of the guard box in "assa" (−0.18 + 0.06); move one and
    /// the other must follow.
    /// </summary>
    private static readonly float[] Blade = [-0.1f, -0.12f, 0.1f, -0.12f, 0f, 0.66f];
    private static readonly float[] StarShape = StarPoints();
    private static readonly float[] PistolShape = [-0.6f, 0.32f, 0.62f, 0.32f, 0.62f, 0.05f, -0.05f, 0.05f, -0.12f, -0.58f, -0.45f, -0.58f, -0.36f, 0.05f, -0.6f, 0.05f];

    /// <summary>
    /// Keys are matched by exact case and become part of the catalogue name: the level's buttons
    /// load IconPrefix + action, so "SKill" must keep its odd capitals here and there. A glyph only
    /// answers whether a point is white; holes are made by negating a second shape.
    /// </summary>
    private static readonly Dictionary<string, (Color Disc, Func<float, float, bool> Glyph)> Icons = new(StringComparer.Ordinal)
    {
        ["Punch"] = (new Color(0.86f, 0.24f, 0.2f), Fist),
        ["Kick"] = (new Color(0.93f, 0.55f, 0.15f), static (x, y) => IconGlyphs.Polygon(x, y, KickShape)),
        ["Jump"] = (new Color(0.25f, 0.68f, 0.3f), static (x, y) =>
            IconGlyphs.Polygon(x, y, ArrowHead) || IconGlyphs.RoundBox(x, y, 0f, -0.25f, 0.16f, 0.33f, 0.04f)),
        ["Defend"] = (new Color(0.2f, 0.45f, 0.85f), static (x, y) =>
            IconGlyphs.Polygon(x, y, Shield)
            && !IconGlyphs.Segment(x, y, 0f, 0.38f, 0f, -0.38f, 0.05f)),
        ["Run"] = (new Color(0.85f, 0.72f, 0.12f), static (x, y) => Chevron(x, y, -0.2f) || Chevron(x, y, 0.25f)),
        ["MageCombo"] = (new Color(0.55f, 0.3f, 0.8f), Star),
        ["Flipjump"] = (new Color(0.15f, 0.65f, 0.65f), static (x, y) =>
            (IconGlyphs.Ring(x, y, 0f, 0f, 0.42f, 0.16f) && !(x > 0.05f && y < 0.1f && y > -0.45f))
            || IconGlyphs.Polygon(x, y, TurnHead)),
        ["SLayattack"] = (new Color(0.7f, 0.12f, 0.22f), static (x, y) =>
            IconGlyphs.Segment(x, y, -0.45f, -0.2f, 0.15f, 0.55f, 0.07f) || IconGlyphs.Segment(x, y, -0.3f, -0.4f, 0.3f, 0.35f, 0.07f)
            || IconGlyphs.Segment(x, y, -0.1f, -0.55f, 0.45f, 0.15f, 0.07f)),
        ["SKill"] = (new Color(0.9f, 0.62f, 0.1f), static (x, y) =>
            IconGlyphs.Polygon(x, y, Bolt)),
        ["assa"] = (new Color(0.3f, 0.3f, 0.36f), static (x, y) =>
            IconGlyphs.Polygon(x, y, Blade) || IconGlyphs.RoundBox(x, y, 0f, -0.18f, 0.32f, 0.06f, 0.03f)
            || IconGlyphs.RoundBox(x, y, 0f, -0.45f, 0.07f, 0.22f, 0.03f)),
        ["AirCombo"] = (new Color(0.3f, 0.65f, 0.92f), static (x, y) =>
            IconGlyphs.Segment(x, y, -0.45f, 0f, 0f, 0.42f, 0.1f) || IconGlyphs.Segment(x, y, 0f, 0.42f, 0.45f, 0f, 0.1f)
            || IconGlyphs.Segment(x, y, -0.45f, -0.45f, 0f, -0.03f, 0.1f) || IconGlyphs.Segment(x, y, 0f, -0.03f, 0.45f, -0.45f, 0.1f)),
        ["Rolling"] = (new Color(0.88f, 0.35f, 0.6f), static (x, y) =>
            IconGlyphs.Ring(x, y, 0f, 0f, 0.45f, 0.14f) || IconGlyphs.Ring(x, y, 0f, 0f, 0.18f, 0.12f)),
        [Shoot] = (new Color(0.35f, 0.38f, 0.42f), static (x, y) =>
            (IconGlyphs.Polygon(x, y, PistolShape) && !IconGlyphs.Ring(x, y, -0.08f, -0.05f, 0.16f, 0.07f))
            || IconGlyphs.Circle(x, y, 0.78f, 0.18f, 0.07f)),
    };

    /// <summary>The actions that have an icon.</summary>
    public static IEnumerable<string> Actions => Icons.Keys;

    /// <summary>Registers every picture lazily.</summary>
    public static void Register(ContentCatalog catalog)
    {
        // The loop variables are new on each pass, so each stored loader keeps its own name, disc
        // and glyph.
        foreach (var (action, (disc, glyph)) in Icons)
        {
            var name = IconPrefix + action;
            catalog.RegisterLazy(name, () => Paint(name, (x, y) => DiscWithGlyph(x, y, disc, glyph)));
        }
        // The ring covers radii 0.84 to 0.96 and is tested first; otherwise the disc of radius 0.9
        // would hide its inner half.
        catalog.RegisterLazy(JoystickBase, () => Paint(JoystickBase, static (x, y) =>
            IconGlyphs.Ring(x, y, 0f, 0f, 0.9f, 0.12f) ? new Color(1f, 1f, 1f, 0.55f)
            : IconGlyphs.Circle(x, y, 0f, 0f, 0.9f) ? new Color(0.1f, 0.1f, 0.14f, 0.35f)
            : Color.Clear));
        // The smaller circle is tested first, which leaves the darker colour as a rim from 0.8 to
        // 0.95.
        catalog.RegisterLazy(JoystickKnob, () => Paint(JoystickKnob, static (x, y) =>
            IconGlyphs.Circle(x, y, 0f, 0f, 0.8f) ? new Color(0.92f, 0.92f, 0.95f, 0.9f)
            : IconGlyphs.Circle(x, y, 0f, 0f, 0.95f) ? new Color(0.35f, 0.35f, 0.42f, 0.9f)
            : Color.Clear));
    }

    private static Color DiscWithGlyph(float x, float y, Color disc, Func<float, float, bool> glyph)
    {
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.96f))
        {
            return Color.Clear;
        }
        // The rim, from 0.86 to 0.96 (about 5 pixels), is decided before the glyph, so a glyph
        // reaching past 0.86 is cut off there.
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.86f))
        {
            // A darker rim keeps the disc readable on any background.
            return new Color(disc.R * 0.55f, disc.G * 0.55f, disc.B * 0.55f);
        }
        return glyph(x, y) ? Color.White : disc;
    }

    // Painted when something first draws it: a headless run never does.
    private static Picture Paint(string name, Func<float, float, Color> shade) => new(name, Size, Size, () => PaintPixels(shade));

    /// <summary>
    /// Returns rows from the top, four bytes per pixel in the order red, green, blue, alpha, with
    /// colour not multiplied by alpha.
    /// </summary>
    private static byte[] PaintPixels(Func<float, float, Color> shade)
    {
        var pixels = new byte[Size * Size * 4];
        const float samples = Oversample * Oversample;
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Oversample; sy++)
                {
                    for (var sx = 0; sx < Oversample; sx++)
                    {
                        // Samples sit at 1/6, 1/2 and 5/6 of the pixel: the first of column 0
                        // gives 0.1667 / 96 * 2 − 1, about −0.9965.
                        var x = (col + (sx + 0.5f) / Oversample) / Size * 2f - 1f;
                        var y = 1f - (row + (sy + 0.5f) / Oversample) / Size * 2f;   // rows run from the top
                        var c = shade(x, y);
                        // Weighted by opacity so transparent samples do not darken the edge.
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                var i = (row * Size + col) * 4;
                // Dividing by the summed opacity undoes the weighting; a fully clear pixel has a
                // sum of 0 and is written as 0 instead of dividing by it. With 3 of 9 samples
                // opaque at red 0.9, red stays 2.7 / 3 = 0.9.
                pixels[i] = ToByte(a > 0 ? r / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? g / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? b / a : 0);
                // Opacity is averaged over all nine samples, the clear ones too: 3 opaque of 9
                // gives 85.
                pixels[i + 3] = ToByte(a / samples);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Clamping comes before the cast, which would otherwise wrap values outside 0 to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // A fist: a rounded block with knuckle grooves and the thumb's line.
    private static bool Fist(float x, float y) =>
        IconGlyphs.RoundBox(x, y, 0f, -0.02f, 0.42f, 0.36f, 0.14f)
        && !IconGlyphs.Segment(x, y, -0.14f, 0.34f, -0.14f, 0.12f, 0.035f)
        && !IconGlyphs.Segment(x, y, 0.07f, 0.34f, 0.07f, 0.12f, 0.035f)
        && !IconGlyphs.Segment(x, y, 0.26f, 0.34f, 0.26f, 0.12f, 0.035f)
        && !IconGlyphs.Segment(x, y, -0.42f, 0.02f, 0.12f, 0.02f, 0.035f);

    /// <summary>
    /// Two strokes meeting in a tip at offset + 0.15, pointing right; Run's offsets −0.2 and 0.25
    /// put the tips at −0.05 and 0.4.
    /// </summary>
    private static bool Chevron(float x, float y, float offset) =>
        IconGlyphs.Segment(x, y, offset - 0.25f, 0.4f, offset + 0.15f, 0f, 0.1f) || IconGlyphs.Segment(x, y, offset + 0.15f, 0f, offset - 0.25f, -0.4f, 0.1f);

    private static bool Star(float x, float y) => IconGlyphs.Polygon(x, y, StarShape);

    /// <summary>
    /// Ten corners in order around the centre, alternately outer and inner, as Polygon joins
    /// neighbours and closes the last to the first.
    /// </summary>
    private static float[] StarPoints()
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 0.62f : 0.26f;
            // Starts straight up and turns 36 degrees a step: corner 0 is (0, 0.62), corner 1 is
            // at 126 degrees, about (−0.15, 0.21).
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[2 * i] = radius * MathF.Cos(angle);
            points[2 * i + 1] = radius * MathF.Sin(angle);
        }
        return points;
    }
}
