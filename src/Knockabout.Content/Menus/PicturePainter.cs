namespace Knockabout.Content;

/// <summary>
/// Paints a picture from a shading function: x runs from −1 (left) to 1 (right) and y from −aspect… (bottom) to
/// the top, so shapes keep their proportions on wide pictures. Each pixel averages a few samples for soft edges;
/// colours are averaged premultiplied, so clear samples at a rim do not darken it.
/// </summary>
internal static class PicturePainter
{
    private const int Oversample = 2;

    public static Picture Paint(string name, int width, int height, Func<float, float, Color> shade)
    {
        var pixels = new byte[width * height * 4];
        var aspect = (float)height / width;
        const float weight = 1f / (Oversample * Oversample);
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < Oversample * Oversample; s++)
                {
                    var x = (col + (s % Oversample + 0.5f) / Oversample) / width * 2f - 1f;
                    var y = (1f - (row + (s / Oversample + 0.5f) / Oversample) / height * 2f) * aspect;
                    var c = shade(x, y);
                    sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                }
                var alpha = sum.W * weight;
                var colour = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                var i = (row * width + col) * 4;
                pixels[i] = Byte(colour.X);
                pixels[i + 1] = Byte(colour.Y);
                pixels[i + 2] = Byte(colour.Z);
                pixels[i + 3] = Byte(alpha);
            }
        }
        return new Picture(name, width, height, pixels);
    }

    /// <summary>Linear mix of two colours.</summary>
    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
