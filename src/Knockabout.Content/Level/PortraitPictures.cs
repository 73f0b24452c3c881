namespace Knockabout.Content;

/// <summary>
/// The HUD portraits of the player characters, "Portraits/" + character: a head-and-shoulders bust with a cap on a
/// coloured disc, painted on first load. A player blueprint puts one on its health system's HUD portrait.
/// </summary>
public static class PortraitPictures
{
    public const string Prefix = "Portraits/";

    /// <summary>The standard body's portrait.</summary>
    public const string Player = Prefix + "Player";

    /// <summary>The alternative body's portrait.</summary>
    public const string PlayerAlt = Prefix + "PlayerAlt";

    private const int Size = 128;

    // Samples per pixel along each axis, for soft edges.
    private const int Oversample = 2;

    private static readonly Color Eye = new(0.12f, 0.1f, 0.1f);

    private sealed record Look(Color Backdrop, Color Skin, Color Shirt, Color Cap);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        [Player] = new(new Color(0.22f, 0.32f, 0.5f), new Color(0.95f, 0.78f, 0.62f), new Color(0.82f, 0.2f, 0.18f), new Color(0.14f, 0.16f, 0.3f)),
        [PlayerAlt] = new(new Color(0.45f, 0.25f, 0.2f), new Color(0.62f, 0.45f, 0.32f), new Color(0.2f, 0.55f, 0.3f), new Color(0.9f, 0.75f, 0.15f)),
    };

    /// <summary>Registers every portrait lazily.</summary>
    public static void Register(ContentCatalog catalog)
    {
        foreach (var (name, look) in Looks)
        {
            catalog.RegisterLazy(name, () => Paint(name, look));
        }
    }

    /// <summary>The colour of a point of the bust, x and y from −1 to 1 with y up; the first shape that holds it wins.</summary>
    private static Color Shade(float x, float y, Look look)
    {
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.97f))
        {
            return Color.Clear;
        }
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.88f))
        {
            return new Color(look.Backdrop.R * 0.5f, look.Backdrop.G * 0.5f, look.Backdrop.B * 0.5f);
        }
        if (IconGlyphs.Circle(x, y, -0.13f, 0.1f, 0.045f) || IconGlyphs.Circle(x, y, 0.13f, 0.1f, 0.045f)
            || IconGlyphs.Segment(x, y, -0.1f, -0.1f, 0.1f, -0.1f, 0.025f))
        {
            return Eye;
        }
        // Cap crown above the brow, and its peak reaching out to one side.
        if ((IconGlyphs.Circle(x, y, 0f, 0.22f, 0.37f) && y > 0.24f) || IconGlyphs.RoundBox(x, y, 0.22f, 0.25f, 0.3f, 0.045f, 0.03f))
        {
            return look.Cap;
        }
        if (IconGlyphs.Circle(x, y, 0f, 0.08f, 0.34f) || IconGlyphs.RoundBox(x, y, 0f, -0.35f, 0.12f, 0.16f, 0.04f))
        {
            return look.Skin;
        }
        // Shoulders: a wide ellipse whose top rounds off below the chin.
        var sx = x / 0.78f;
        var sy = (y + 0.98f) / 0.55f;
        return sx * sx + sy * sy <= 1f ? look.Shirt : look.Backdrop;
    }

    // Painted when something first draws it: a headless run never does.
    private static Picture Paint(string name, Look look) => new(name, Size, Size, () => PaintPixels(look));

    private static byte[] PaintPixels(Look look)
    {
        var pixels = new byte[Size * Size * 4];
        const float weight = 1f / (Oversample * Oversample);
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < Oversample * Oversample; s++)
                {
                    var x = (col + (s % Oversample + 0.5f) / Oversample) / Size * 2f - 1f;
                    var y = 1f - (row + (s / Oversample + 0.5f) / Oversample) / Size * 2f;   // rows run from the top
                    var c = Shade(x, y, look);
                    // Premultiplied, so clear samples at the rim do not darken it.
                    sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                }
                var alpha = sum.W * weight;
                var colour = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                var i = (row * Size + col) * 4;
                pixels[i] = Byte(colour.X);
                pixels[i + 1] = Byte(colour.Y);
                pixels[i + 2] = Byte(colour.Z);
                pixels[i + 3] = Byte(alpha);
            }
        }
        return pixels;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
