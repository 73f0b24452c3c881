using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// One text's lines drawn once, white with the glyphs' coverage in alpha, to be drawn every frame as a single quad
/// tinted with the text's colour. On a software rasteriser each glyph is two small triangles sampling a mipmapped
/// atlas, which together cost more than the rest of the UI; the quad is copied texel for texel at a whole pixel.
/// Drawn again only when the lines, their size or their alignment change; the colour and the position are free.
/// </summary>
internal sealed unsafe class TextImage
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private int _layoutVersion = -1;
    private float _size = -1f;
    private int _column = -1;

    /// <summary>The layout this text is broken into lines by.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>The last frame the text was drawn in, for letting go of texts no longer shown.</summary>
    public int LastUsed { get; set; }

    /// <summary>Counts the times the pixels were drawn, so that a copy of them knows when it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, RGBA rows from the top; empty when the text is nothing but spaces.</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>Where the pixels sit from the text block's top-left corner, and their size, in window pixels.</summary>
    public Rectangle Area { get; private set; }

    /// <summary>
    /// Makes sure the pixels hold the layout's lines at <paramref name="size"/> window pixels, each line placed along
    /// the layout's width by <paramref name="column"/> (0 left, 1 centre, 2 right). Draws into a render texture, so
    /// call it outside the window's drawing.
    /// </summary>
    public void Update(UiFont font, float size, int column, float scale)
    {
        if (_layoutVersion == Layout.Version && _size == size && _column == column)
        {
            return;
        }
        _layoutVersion = Layout.Version;
        _size = size;
        _column = column;
        Version++;

        var spacing = font.Spacing(size);
        var lines = Layout.Lines;
        // Every glyph's quad as raylib places it, from the block's top-left corner; the pixels cover them all.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < lines.Count; i++)
        {
            GlyphBounds(font.Font, lines[i].Utf8, LineOrigin(i, scale), size, spacing, ref min, ref max);
        }
        if (min.X > max.X)
        {
            Pixels = [];
            Area = default;
            return;
        }
        var left = MathF.Floor(min.X);
        var top = MathF.Floor(min.Y);
        var width = (int)MathF.Ceiling(max.X) - (int)left;
        var height = (int)MathF.Ceiling(max.Y) - (int)top;
        Area = new Rectangle(left, top, width, height);

        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        // Colour stays white; coverage adds up as it would over the screen (a + b(1 - a)).
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < lines.Count; i++)
        {
            fixed (byte* bytes = lines[i].Utf8)
            {
                Raylib.DrawTextEx(font.Font, (sbyte*)bytes, LineOrigin(i, scale) - new Vector2(left, top), size, spacing, Raylib_cs.Color.White);
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Read back bottom row first, as OpenGL keeps it.
        Raylib.ImageFlipVertical(&image);
        Pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        Raylib.UnloadImage(image);
    }

    /// <summary>Where line <paramref name="i"/> starts, from the block's top-left corner, in window pixels.</summary>
    private Vector2 LineOrigin(int i, float scale)
    {
        var line = Layout.Lines[i];
        return new Vector2((Layout.MaxWidth - line.Width) * _column * 0.5f * scale, i * Layout.FontSize * scale);
    }

    /// <summary>Widens <paramref name="min"/> and <paramref name="max"/> to the quads raylib draws for one line's glyphs, padding included.</summary>
    private static void GlyphBounds(Font font, byte[] utf8, Vector2 origin, float size, float spacing, ref Vector2 min, ref Vector2 max)
    {
        var scale = size / font.BaseSize;
        var padding = font.GlyphPadding;
        var x = 0f;
        var bytes = utf8.AsSpan(0, utf8.Length - 1);
        while (!bytes.IsEmpty)
        {
            Rune.DecodeFromUtf8(bytes, out var rune, out var used);
            bytes = bytes[used..];
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var corner = origin + new Vector2(x + (glyph.OffsetX - padding) * scale, (glyph.OffsetY - padding) * scale);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner + new Vector2(rec.Width + 2f * padding, rec.Height + 2f * padding) * scale);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }
}
