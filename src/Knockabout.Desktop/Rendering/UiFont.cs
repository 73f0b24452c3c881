using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// The font UI text is drawn in: a sans-serif TrueType font of the system, rasterised once at a large size and
/// mipmapped so it stays smooth when scaled down; raylib's built-in bitmap font when none is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int AtlasSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>Letter spacing for a size: the bitmap font needs air between letters, a TrueType font brings its own.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    /// <summary>Loads the first font found; the built-in one otherwise.</summary>
    public static UiFont Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new UiFont(font, owned: true);
            }
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
