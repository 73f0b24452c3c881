/*
 * Paints the portrait in code instead of reading an image. Register hands Paint to the catalog,
 * Paint asks Shade for the colour at each pixel centre, and ToByte turns the channels into RGBA
 * bytes.
 */
namespace Knockabout.Content;

/// <summary>The player's HUD portrait: a face with a red headband on a blue disc, drawn on first load.</summary>
public static class PlayerPortrait
{
    /// <summary>Resource name of the picture.</summary>
    public const string Name = "Portraits/Player";

    private const int Size = 96;

    private static readonly Color Disc = new(0.2f, 0.45f, 0.85f);
    private static readonly Color Rim = new(0.1f, 0.22f, 0.45f);
    private static readonly Color Skin = PlayerContent.SkinColor;
    private static readonly Color Hair = new(0.2f, 0.13f, 0.08f);
    private static readonly Color Band = PlayerContent.ShirtColor;
    private static readonly Color Feature = new(0.12f, 0.08f, 0.06f);

    public static void Register(ContentCatalog catalog) => catalog.RegisterLazy(Name, Paint);

    private static Color Shade(float x, float y)
    {
        // The tests run from the outside in and the first match wins, so their order is the
        // layering: clear corners, rim, disc or shoulders, then the face.
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.97f))
        {
            return Color.Clear;
        }
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.88f))
        {
            return Rim;
        }
        var inFace = IconGlyphs.Circle(x, y, 0f, -0.05f, 0.58f) || IconGlyphs.RoundBox(x, y, 0f, -0.35f, 0.2f, 0.25f, 0.1f);
        if (!inFace)
        {
            // Shoulders in the shirt's colour below the face.
            return y < -0.6f && MathF.Abs(x) < 0.8f ? Band : Disc;
        }
        if (IconGlyphs.Circle(x, y, -0.22f, 0.02f, 0.07f) || IconGlyphs.Circle(x, y, 0.22f, 0.02f, 0.07f)
            || IconGlyphs.Segment(x, y, -0.2f, -0.3f, 0.2f, -0.3f, 0.04f))
        {
            return Feature;
        }
        // At 96 pixels this covers rows 33 to 39. The eyes end at y 0.09, below the band.
        if (y > 0.17f && y < 0.32f)
        {
            return Band;
        }
        return y >= 0.32f ? Hair : Skin;
    }

    private static Picture Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                // Pixel centres in -1..1, y up; rows run from the top.
                var c = Shade((col + 0.5f) / Size * 2f - 1f, 1f - (row + 0.5f) / Size * 2f);
                // Four bytes a pixel, row by row: row 1, column 2 starts at (96 + 2) * 4 = 392.
                var i = (row * Size + col) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }
        return new Picture(Name, Size, Size, pixels);
    }

    /// <summary>
    /// Clamps before the cast, so 1.1 gives 255 instead of wrapping; 0.45 gives 114.75, rounded to
    /// 115.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
