namespace Knockabout.Content;

/// <summary>A generated picture: an orange disc with a light rim and a white star, on transparent corners.</summary>
public static class ShowcaseBadge
{
    /// <summary>Resource name of the picture.</summary>
    public const string Name = "Showcase/Badge";

    private const int Size = 64;

    /// <summary>Draws the picture.</summary>
    public static Picture Create()
    {
        var pixels = new byte[Size * Size * 4];
        const float centre = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx);
                // Five points: the star's edge swings between 0.28 and 0.62 of the radius.
                var starEdge = 0.45f + 0.17f * MathF.Cos(5f * (angle + MathF.PI / 2f));
                var (red, green, blue) = r < starEdge ? (255, 250, 235) : r < 0.82f ? (240 - (int)(r * 60), (int)(150 - r * 70), 40) : (255, 214, 150);
                var alpha = Math.Clamp((1f - r) * Size * 0.5f, 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)red;
                pixels[i + 1] = (byte)green;
                pixels[i + 2] = (byte)blue;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return new Picture(Name, Size, Size, pixels);
    }
}
