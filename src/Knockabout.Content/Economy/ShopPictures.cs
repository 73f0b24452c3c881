namespace Knockabout.Content;

/// <summary>
/// The shops' and the reward screen's pictures, painted on first load: a portrait per hat (the bust in the hat's body
/// colour wearing the hat, drawn from the hat's own model seen from the front, so a shop card shows what the figure
/// will wear), a picture per gun, the coin of the cash displays, the closed reward box, the cash it holds and the
/// tick of an opened box.
/// </summary>
public static class ShopPictures
{
    public const string Coin = "Shop/Coin";
    public const string ClosedBox = "Shop/Box";
    public const string CashPile = "Shop/Cash";
    public const string Tick = "Shop/Tick";

    private const string HatPrefix = "Shop/Hat";
    private const string GunPrefix = "Shop/Gun";

    private static readonly Color Skin = new(0.95f, 0.78f, 0.62f);
    private static readonly Color Eye = new(0.12f, 0.1f, 0.1f);
    private static readonly Color Backdrop = new(0.2f, 0.24f, 0.4f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Metal = new(0.32f, 0.34f, 0.38f);
    private static readonly Color Grip = new(0.35f, 0.22f, 0.12f);

    // Head-and-hat scale: a hat-bone unit is this many picture half-widths, and the bone sits here.
    private const float HatScale = 2.05f;
    private const float HeadCentreY = -0.22f;
    private const float ViewFromAbove = 0.3f;

    /// <summary>Picture name of hat <paramref name="index"/>'s portrait.</summary>
    public static string Hat(int index) => HatPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Picture name of gun <paramref name="index"/>'s picture.</summary>
    public static string Gun(int index) => GunPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(ContentCatalog catalog, ShopTable shop)
    {
        var colours = shop.Colours();
        for (var i = 0; i < shop.Hats.Count; i++)
        {
            var name = Hat(i);
            var hat = shop.Hats[i];
            var shirt = colours[hat.Colour];
            // Drawn back to front, so a brim or a gem in front covers what lies behind it.
            var parts = HatModels.Parts(hat.Model).OrderBy(static p => p.Offset.Z).ToArray();
            catalog.RegisterLazy(name, () => PicturePainter.Paint(name, 128, 128, (x, y) => Portrait(x, y, parts, shirt)));
        }
        for (var i = 0; i < shop.Guns.Count; i++)
        {
            var name = Gun(i);
            var gun = shop.Guns[i].Name;
            catalog.RegisterLazy(name, () => PicturePainter.Paint(name, 192, 96, (x, y) => GunShade(x, y, gun)));
        }
        catalog.RegisterLazy(Coin, static () => PicturePainter.Paint(Coin, 48, 48, CoinShade));
        catalog.RegisterLazy(ClosedBox, static () => PicturePainter.Paint(ClosedBox, 128, 128, BoxShade));
        catalog.RegisterLazy(CashPile, static () => PicturePainter.Paint(CashPile, 128, 128, CashShade));
        catalog.RegisterLazy(Tick, static () => PicturePainter.Paint(Tick, 64, 64, TickShade));
    }

    private static Color Portrait(float x, float y, SolidPart[] hat, Color shirt)
    {
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.97f))
        {
            return Color.Clear;
        }
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.9f))
        {
            return new Color(Backdrop.R * 0.5f, Backdrop.G * 0.5f, Backdrop.B * 0.5f);
        }
        // The hat, seen from the front, last part first: the one nearest the viewer wins.
        var bx = x / HatScale;
        var by = (y - HeadCentreY) / HatScale - 0.12f;
        for (var i = hat.Length - 1; i >= 0; i--)
        {
            if (Covers(hat[i], bx, by, out var light))
            {
                var c = hat[i].Colour;
                return new Color(c.R * light, c.G * light, c.B * light);
            }
        }
        if (IconGlyphs.Circle(x, y, -0.11f, HeadCentreY + 0.02f, 0.04f) || IconGlyphs.Circle(x, y, 0.11f, HeadCentreY + 0.02f, 0.04f)
            || IconGlyphs.Segment(x, y, -0.08f, HeadCentreY - 0.14f, 0.08f, HeadCentreY - 0.14f, 0.022f))
        {
            return Eye;
        }
        if (IconGlyphs.Circle(x, y, 0f, HeadCentreY, 0.14f * HatScale) || IconGlyphs.RoundBox(x, y, 0f, HeadCentreY - 0.38f, 0.1f, 0.12f, 0.03f))
        {
            return Skin;
        }
        var sx = x / 0.74f;
        var sy = (y + 1.02f) / 0.5f;
        return sx * sx + sy * sy <= 1f ? shirt : Backdrop;
    }

    /// <summary>Whether the front view of <paramref name="part"/> covers the hat-bone point (x, y), and how lit it is there.</summary>
    private static bool Covers(SolidPart part, float x, float y, out float light)
    {
        // Undo the roll about the view axis; a pitch or a yaw only foreshortens, which a front view can ignore.
        var (sin, cos) = MathF.SinCos(-part.Tilt.Z * MathF.PI / 180f);
        // Seen from a little above: nearer parts sit a little lower, so a ring of parts reads as a ring.
        var dx = x - part.Offset.X;
        var dy = y - (part.Offset.Y - part.Offset.Z * ViewFromAbove);
        var lx = dx * cos - dy * sin;
        var ly = dx * sin + dy * cos;
        var (yawSin, yawCos) = MathF.SinCos(part.Tilt.Y * MathF.PI / 180f);
        var hx = (MathF.Abs(yawCos) * part.Size.X + MathF.Abs(yawSin) * part.Size.Z) / 2f;
        var hy = part.Size.Y / 2f;
        var u = lx / hx;
        var v = ly / hy;
        // Lit from above: brighter at the top and at the middle of a round shape.
        light = 0.8f + 0.2f * v - (part.Shape is SolidShape.Ball or SolidShape.Bead ? 0.1f * u * u : 0f);
        return part.Shape switch
        {
            SolidShape.Ball or SolidShape.Bead => u * u + v * v <= 1f,
            SolidShape.Cone => v >= -1f && v <= 1f && MathF.Abs(u) <= (1f - v) / 2f,
            _ => MathF.Abs(u) <= 1f && MathF.Abs(v) <= 1f,
        };
    }

    /// <summary>A gun side on, muzzle to the right: a pistol is short, a shotgun has a pump and a long barrel, a rifle a stock and a scope.</summary>
    private static Color GunShade(float x, float y, string gun)
    {
        var (barrel, stock, scope, pump) = gun switch
        {
            "Shotgun" => (0.95f, true, false, true),
            "Rifle" => (0.95f, true, true, false),
            _ => (0.55f, false, false, false),
        };
        // The short pistol is drawn larger, so every picture fills its card.
        if (!stock)
        {
            (x, y) = (x / 1.45f + 0.1f, y / 1.45f + 0.04f);
        }
        var dark = new Color(0.2f, 0.21f, 0.24f);
        if (scope && (IconGlyphs.RoundBox(x, y, 0.12f, 0.33f, 0.26f, 0.065f, 0.05f) || IconGlyphs.RoundBox(x, y, 0.12f, 0.24f, 0.035f, 0.05f, 0.01f)))
        {
            return new Color(0.1f, 0.1f, 0.12f);
        }
        if (IconGlyphs.RoundBox(x, y, -0.18f, 0.1f, 0.24f, 0.12f, 0.04f))
        {
            return PicturePainter.Mix(dark, new Color(0.36f, 0.38f, 0.44f), (y + 0.02f) / 0.24f);
        }
        if (IconGlyphs.RoundBox(x, y, barrel / 2f - 0.05f, 0.13f, barrel / 2f, 0.055f, 0.025f))
        {
            return PicturePainter.Mix(Metal, new Color(0.6f, 0.62f, 0.68f), (y - 0.075f) / 0.11f);
        }
        if (pump && IconGlyphs.RoundBox(x, y, 0.5f, 0.02f, 0.2f, 0.06f, 0.04f))
        {
            return Grip;
        }
        if (IconGlyphs.Ring(x, y, -0.05f, -0.05f, 0.09f, 0.035f) && y < -0.01f)
        {
            return dark;
        }
        if (IconGlyphs.Polygon(x, y, -0.36f, 0f, -0.14f, 0f, -0.2f, -0.44f, -0.42f, -0.44f))
        {
            return Grip;
        }
        if (stock && IconGlyphs.Polygon(x, y, -0.4f, 0.2f, -0.4f, -0.02f, -0.95f, -0.26f, -0.95f, 0.14f))
        {
            return PicturePainter.Mix(Grip, new Color(0.5f, 0.32f, 0.18f), (y + 0.2f) / 0.4f);
        }
        return Color.Clear;
    }

    private static Color CoinShade(float x, float y)
    {
        if (!IconGlyphs.Circle(x, y, 0f, 0f, 0.95f))
        {
            return Color.Clear;
        }
        if (IconGlyphs.Ring(x, y, 0f, 0f, 0.7f, 0.1f) || IconGlyphs.RoundBox(x, y, 0f, 0f, 0.12f, 0.4f, 0.05f))
        {
            return new Color(0.8f, 0.52f, 0.1f);
        }
        return PicturePainter.Mix(new Color(0.95f, 0.62f, 0.12f), Gold, (y + 1f) / 2f);
    }

    private static Color BoxShade(float x, float y)
    {
        if (IconGlyphs.RoundBox(x, y, 0f, 0.3f, 0.12f, 0.2f, 0.02f) || IconGlyphs.RoundBox(x, y, 0f, -0.25f, 0.12f, 0.45f, 0.02f))
        {
            return Gold;
        }
        if (IconGlyphs.RoundBox(x, y, 0f, 0.3f, 0.85f, 0.18f, 0.05f))
        {
            return new Color(0.8f, 0.2f, 0.25f);
        }
        if (IconGlyphs.RoundBox(x, y, 0f, -0.25f, 0.75f, 0.45f, 0.05f))
        {
            return PicturePainter.Mix(new Color(0.5f, 0.1f, 0.15f), new Color(0.7f, 0.15f, 0.2f), (y + 0.7f) / 0.9f);
        }
        return Color.Clear;
    }

    /// <summary>Three coins stacked and one standing.</summary>
    private static Color CashShade(float x, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            var cy = -0.55f + i * 0.2f;
            if (IconGlyphs.RoundBox(x, y, -0.15f, cy, 0.5f, 0.09f, 0.08f))
            {
                return PicturePainter.Mix(new Color(0.8f, 0.52f, 0.1f), Gold, (y - cy + 0.09f) / 0.18f);
            }
        }
        return IconGlyphs.Circle(x, y, 0.45f, -0.1f, 0.4f) ? CoinShade((x - 0.45f) / 0.4f, (y + 0.1f) / 0.4f) : Color.Clear;
    }

    private static Color TickShade(float x, float y)
    {
        if (IconGlyphs.Segment(x, y, -0.5f, 0f, -0.15f, -0.4f, 0.14f) || IconGlyphs.Segment(x, y, -0.15f, -0.4f, 0.55f, 0.45f, 0.14f))
        {
            return new Color(0.3f, 0.9f, 0.35f);
        }
        return IconGlyphs.Circle(x, y, 0f, 0f, 0.92f) ? new Color(0.05f, 0.2f, 0.08f, 0.85f) : Color.Clear;
    }
}
