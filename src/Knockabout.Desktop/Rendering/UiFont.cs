using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// The font UI text is drawn in: a system sans-serif TrueType font, mipmapped so it stays smooth when scaled
/// down, or raylib's built-in bitmap font when no such font is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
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

    /// <summary>Uploads a prepared atlas (on the thread that owns the OpenGL context); the built-in font without one.</summary>
    public static unsafe UiFont From(FontAtlas? atlas)
    {
        if (atlas is null)
        {
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }
        // The atlas comes with its mipmap levels, which the upload takes along.
        var texture = Raylib.LoadTextureFromImage(atlas.Image);
        Raylib.UnloadImage(atlas.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = FontAtlas.Size,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = FontAtlas.Padding,
            Texture = texture,
            Recs = atlas.Rectangles,
            Glyphs = atlas.Glyphs,
        };
        return new UiFont(font, owned: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_owned)
        {
            // Frees the texture, the glyph images and the rectangles alike.
            Raylib.UnloadFont(Font);
        }
    }
}
