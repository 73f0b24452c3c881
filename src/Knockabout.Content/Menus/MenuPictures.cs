namespace Knockabout.Content;

/// <summary>
/// The menus' generated pictures, painted on first load: the backdrop, the padlock of a locked level, the hand that
/// points the way on, and for each environment its badge (a stage of the environment path) and its thumbnail (an
/// arcade stage's picture), painted in the environment's colours.
/// </summary>
public static class MenuPictures
{
    public const string Backdrop = "Menus/Backdrop";
    public const string Lock = "Menus/Lock";
    public const string Hand = "Menus/Hand";
    public const string BadgePrefix = "Menus/Badge/";
    public const string ThumbnailPrefix = "Menus/Thumbnail/";

    /// <summary>The colours of an environment's little pictures: sky and horizon, ground, skyline, its landmark in the sky, and the badge's rim.</summary>
    private sealed record Palette(Color Sky, Color Horizon, Color Ground, Color Props, Color Landmark, Color Accent);

    private static readonly Dictionary<string, Palette> Palettes = new(StringComparer.Ordinal)
    {
        // A spaceport by day, the harbour at dusk, a station in orbit.
        [EnvironmentLooks.SpaceLevel] = new(new Color(0.45f, 0.65f, 0.92f), new Color(0.75f, 0.84f, 0.93f), new Color(0.6f, 0.6f, 0.57f),
            new Color(0.82f, 0.84f, 0.86f), new Color(1f, 0.95f, 0.7f), new Color(0.4f, 0.75f, 1f)),
        [EnvironmentLooks.Level2] = new(new Color(0.78f, 0.42f, 0.42f), new Color(0.98f, 0.7f, 0.48f), new Color(0.5f, 0.35f, 0.22f),
            new Color(0.45f, 0.26f, 0.2f), new Color(1f, 0.78f, 0.35f), new Color(1f, 0.72f, 0.3f)),
        [EnvironmentLooks.Space] = new(new Color(0.05f, 0.04f, 0.14f), new Color(0.2f, 0.12f, 0.32f), new Color(0.3f, 0.32f, 0.38f),
            new Color(0.5f, 0.52f, 0.6f), new Color(0.86f, 0.45f, 0.3f), new Color(0.35f, 0.9f, 1f)),
    };

    /// <summary>The badge picture of the environment called <paramref name="environment"/>.</summary>
    public static string Badge(string environment) => BadgePrefix + environment;

    /// <summary>The thumbnail picture of the environment called <paramref name="environment"/>.</summary>
    public static string Thumbnail(string environment) => ThumbnailPrefix + environment;

    /// <summary>The environment's accent colour (its badge's rim; the level grid tints its buttons with it).</summary>
    public static Color Accent(string environment) => Palettes[environment].Accent;

    private static readonly Color Night = new(0.09f, 0.06f, 0.2f);
    private static readonly Color Dusk = new(0.72f, 0.24f, 0.3f);
    private static readonly Color Glow = new(1f, 0.62f, 0.22f);

    public static void Register(ContentCatalog catalog)
    {
        catalog.RegisterLazy(Backdrop, static () => PicturePainter.Paint(Backdrop, 640, 360, BackdropShade));
        catalog.RegisterLazy(Lock, static () => PicturePainter.Paint(Lock, 64, 64, LockShade));
        catalog.RegisterLazy(Hand, static () => PicturePainter.Paint(Hand, 96, 96, HandShade));
        foreach (var (environment, palette) in Palettes)
        {
            var badge = Badge(environment);
            catalog.RegisterLazy(badge, () => PicturePainter.Paint(badge, 96, 96, (x, y) => BadgeShade(x, y, palette)));
            var thumbnail = Thumbnail(environment);
            // As wide as the level list's items, so the landmark stays round.
            catalog.RegisterLazy(thumbnail, () => PicturePainter.Paint(thumbnail, 312, 72, (x, y) => Scenery(x, y, palette, 72f / 312f)));
        }
    }

    /// <summary>A night sky warming to dusk at the horizon, with a sun and slanting light bands.</summary>
    private static Color BackdropShade(float x, float y)
    {
        var sky = PicturePainter.Mix(Dusk, Night, (y + 0.56f) / 1.1f);
        if (IconGlyphs.Circle(x, y, 0.55f, -0.12f, 0.22f))
        {
            return PicturePainter.Mix(Glow, new Color(1f, 0.9f, 0.55f), (y + 0.3f) * 2f);
        }
        // Bands across the sky, brighter towards the bottom.
        var band = MathF.Abs(MathF.Sin((x * 0.8f + y) * 9f));
        if (band > 0.93f)
        {
            sky = PicturePainter.Mix(sky, Glow, 0.18f);
        }
        // A skyline of blocks along the bottom.
        var column = (int)MathF.Floor((x + 1f) * 12f);
        var height = -0.56f + 0.08f + (column * 37 % 11) * 0.018f;
        return y < height ? new Color(0.05f, 0.03f, 0.1f) : sky;
    }

    private static Color LockShade(float x, float y)
    {
        var metal = new Color(0.95f, 0.82f, 0.35f);
        if (IconGlyphs.RoundBox(x, y, 0f, -0.25f, 0.62f, 0.5f, 0.12f))
        {
            return IconGlyphs.Circle(x, y, 0f, -0.2f, 0.12f) || IconGlyphs.RoundBox(x, y, 0f, -0.42f, 0.05f, 0.16f, 0.03f) ? Ink : metal;
        }
        return IconGlyphs.Ring(x, y, 0f, 0.3f, 0.38f, 0.13f) && y > 0.2f ? metal : Color.Clear;
    }

    private static readonly Color Ink = new(0.12f, 0.08f, 0.06f);

    /// <summary>A fat arrow pointing to the screen's right: the way on.</summary>
    private static Color HandShade(float x, float y)
    {
        var inside = IconGlyphs.Polygon(x, y, -0.8f, 0.25f, 0.1f, 0.25f, 0.1f, 0.65f, 0.85f, 0f, 0.1f, -0.65f, 0.1f, -0.25f, -0.8f, -0.25f);
        if (!inside)
        {
            return Color.Clear;
        }
        var rim = !IconGlyphs.Polygon(x, y, -0.7f, 0.15f, 0.2f, 0.15f, 0.2f, 0.42f, 0.67f, 0f, 0.2f, -0.42f, 0.2f, -0.15f, -0.7f, -0.15f);
        return rim ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
    }

    /// <summary>An environment's badge: its sky on a disc, with its landmark.</summary>
    private static Color BadgeShade(float x, float y, Palette look)
    {
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.96f))
        {
            return Color.Clear;
        }
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.84f))
        {
            return look.Accent;
        }
        return Scenery(x, y, look, 0.84f);
    }

    /// <summary>A little view of an environment, <paramref name="h"/> high above and below the middle: sky, its big landmark, skyline and ground.</summary>
    private static Color Scenery(float x, float y, Palette look, float h)
    {
        var horizon = -0.3f * h;
        if (y < horizon)
        {
            return look.Ground;
        }
        if (IconGlyphs.Circle(x, y, 0.45f, 0.3f * h, 0.45f * h))
        {
            return look.Landmark;
        }
        var column = (int)MathF.Floor((x + 1f) * 7f);
        if (y < horizon + (0.1f + column * 5 % 4 * 0.06f) * h)
        {
            return look.Props;
        }
        return PicturePainter.Mix(look.Horizon, look.Sky, (y - horizon) / (1.3f * h));
    }
}
