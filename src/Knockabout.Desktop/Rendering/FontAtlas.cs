using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// The CPU half of a TrueType font: glyphs rasterised and packed into an atlas image. Made on a worker thread at
/// start-up (it touches no OpenGL), so the window opens meanwhile; <see cref="UiFont"/> uploads it on the main thread.
/// </summary>
internal sealed unsafe class FontAtlas(GlyphInfo* glyphs, Rectangle* rectangles, int glyphCount, Image image)
{
    /// <summary>Pixel height the glyphs are rasterised at; mipmaps keep smaller text smooth.</summary>
    public const int Size = 64;

    /// <summary>Transparent pixels around each glyph in the atlas, as raylib's own loader leaves.</summary>
    public const int Padding = 4;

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

    /// <summary>Glyph metrics and images, owned by the font once uploaded.</summary>
    public GlyphInfo* Glyphs { get; } = glyphs;

    /// <summary>Where each glyph sits in the atlas.</summary>
    public Rectangle* Rectangles { get; } = rectangles;

    /// <summary>Number of glyphs.</summary>
    public int GlyphCount { get; } = glyphCount;

    /// <summary>The packed atlas.</summary>
    public Image Image { get; } = image;

    /// <summary>Starts building the atlas of the first sans-serif font found; the task gives null when there is none.</summary>
    public static Task<FontAtlas?> StartLoading() => Task.Run(Load);

    private static FontAtlas? Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            var codepoints = Codepoints();
            fixed (byte* file = data)
            fixed (int* chars = codepoints)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, Size, chars, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    continue;
                }
                Rectangle* rectangles;
                var image = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, Size, Padding, 0);
                // The smaller levels are made here on the worker: made by a software rasteriser's OpenGL on the main
                // thread they cost the first frame that shows text about a tenth of a second.
                Raylib.ImageMipmaps(&image);
                return new FontAtlas(glyphs, rectangles, codepoints.Length, image);
            }
        }
        return null;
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
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
