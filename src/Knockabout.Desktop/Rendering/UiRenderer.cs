using System.Numerics;
using Knockabout.Platform.Ui;
using Raylib_cs;
using Image = Knockabout.Platform.Ui.Image;
using Rect = Knockabout.Platform.Ui.Rect;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Draws the canvases on top of the 3D view, back to front as the UI system lists them: images (solid or
/// pictures, whole or filled horizontally, vertically or radially) and wrapped text, scaled from the 1280×720
/// canvas into the letterboxed area. Pictures and texts are drawn from one texture (<see cref="UiAtlas"/>), brought
/// up to date in <see cref="Prepare"/> before the frame's drawing starts, so the whole UI is one draw call.
/// </summary>
internal sealed unsafe class UiRenderer(Task<FontAtlas?> fontAtlas) : IDisposable
{
    /// <summary>Steps of a full turn for a radial fill; the rectangle's corners are added exactly.</summary>
    private const int RadialSteps = 48;

    /// <summary>Frames a text may go undrawn before it is let go (a hidden panel's texts, a finished scene's).</summary>
    private const int UnusedFrames = 300;

    private readonly Dictionary<Text, TextImage> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextImage, int> _placedVersions = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _unused = new();
    private readonly List<Vector2> _fan = new();
    private IReadOnlyList<UiDrawItem> _items = [];
    private UiAtlas? _atlas;
    private UiFont? _font;
    private int _frame;

    /// <summary>
    /// Lists this frame's widgets and puts the pictures and texts among them in the atlas, drawing texts that changed;
    /// call before drawing into the window starts, since drawing a text switches the target.
    /// </summary>
    public void Prepare(UiSystem ui, Letterbox letterbox)
    {
        _frame++;
        _atlas ??= new UiAtlas();
        _items = ui.CollectDrawItems();
        // A full atlas is emptied and filled again with just what this frame shows.
        if (!PlaceAll(letterbox))
        {
            _atlas.Clear();
            _placedVersions.Clear();
            PlaceAll(letterbox);
        }
        if (_frame % UnusedFrames == 0)
        {
            LetGoOfUnused();
        }
    }

    /// <summary>Draws the widgets <see cref="Prepare"/> listed, counting them in <paramref name="stats"/>.</summary>
    public void Draw(Letterbox letterbox, ref FrameStats stats)
    {
        if (_atlas is not { } atlas)
        {
            return;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var color = item.Graphic.DrawColor;
            if (color.A <= 0f)
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(atlas, image, ToWindow(item.Rect, letterbox), RaylibColors.From(color));
                    break;
                case Text text:
                    DrawText(atlas, text, item.Rect, letterbox, RaylibColors.From(color));
                    break;
                default:
                    continue;
            }
            stats.Widgets++;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _atlas?.Dispose();
        _font?.Dispose();
    }

    private static Rectangle ToWindow(Rect rect, Letterbox letterbox)
    {
        var topLeft = letterbox.ToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * letterbox.Scale, rect.Height * letterbox.Scale);
    }

    /// <summary>Puts every shown picture and text in the atlas; false when one found no room.</summary>
    private bool PlaceAll(Letterbox letterbox)
    {
        var atlas = _atlas!;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Graphic.DrawColor.A <= 0f)
            {
                continue;
            }
            switch (item.Graphic)
            {
                case Image { Picture: { } picture } when !atlas.TryFind(picture, out _):
                    if (!atlas.TryAdd(picture, picture.Width, picture.Height, picture.Pixels, out _))
                    {
                        return false;
                    }
                    break;
                case Text { Content.Length: > 0 } text:
                    var image = PrepareText(text, item.Rect, letterbox);
                    if (image.Pixels.Length == 0)
                    {
                        // Nothing but spaces now: what it showed before must not stay.
                        atlas.Remove(image);
                    }
                    else if (!_placedVersions.TryGetValue(image, out var version) || version != image.Version)
                    {
                        if (!atlas.TryAdd(image, (int)image.Area.Width, (int)image.Area.Height, image.Pixels, out _))
                        {
                            return false;
                        }
                        _placedVersions[image] = image.Version;
                    }
                    break;
            }
        }
        return true;
    }

    private TextImage PrepareText(Text text, Rect rect, Letterbox letterbox)
    {
        // Loaded on first use so a scene without text costs no font start-up.
        // Uploaded on first use, by when the worker has usually finished the atlas.
        var font = _font ??= UiFont.From(fontAtlas.GetAwaiter().GetResult());
        if (!_texts.TryGetValue(text, out var image))
        {
            image = new TextImage();
            _texts.Add(text, image);
        }
        image.LastUsed = _frame;
        if (!image.Layout.Matches(text.Content, text.FontSize, rect.Width))
        {
            image.Layout.Build(text.Content, text.FontSize, rect.Width, font);
        }
        image.Update(font, text.FontSize * letterbox.Scale, Placement(text.Alignment).Column, letterbox.Scale);
        return image;
    }

    private void LetGoOfUnused()
    {
        foreach (var (text, image) in _texts)
        {
            if (_frame - image.LastUsed >= UnusedFrames)
            {
                _atlas?.Remove(image);
                _placedVersions.Remove(image);
                _unused.Add(text);
            }
        }
        foreach (var text in _unused)
        {
            _texts.Remove(text);
        }
        _unused.Clear();
    }

    private void DrawImage(UiAtlas atlas, Image image, Rectangle area, Raylib_cs.Color color)
    {
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }
        // In atlas pixels, counted from the picture's top row; a solid image draws the white block.
        Rectangle source;
        if (image.Picture is { } picture)
        {
            if (!atlas.TryFind(picture, out source))
            {
                return;
            }
        }
        else
        {
            source = atlas.White;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(atlas, area, fill, source, color);
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            area.Width *= fill;
            source.Width *= fill;
        }
        else if (fill < 1f)
        {
            // Vertical fills grow from the bottom edge.
            var hidden = 1f - fill;
            area.Y += area.Height * hidden;
            area.Height *= fill;
            source.Y += source.Height * hidden;
            source.Height *= fill;
        }
        Raylib.DrawTexturePro(atlas.Texture, source, area, Vector2.Zero, 0f, color);
    }

    /// <summary>A pie from the top, clockwise, cut to the rectangle: a fan of triangles round its centre.</summary>
    private void DrawRadial(UiAtlas atlas, Rectangle area, float fill, Rectangle source, Raylib_cs.Color color)
    {
        var end = fill * 2f * MathF.PI;
        var half = new Vector2(area.Width * 0.5f, area.Height * 0.5f);
        var centre = new Vector2(area.X, area.Y) + half;
        // Angle of the top-right corner; the others follow by symmetry.
        var corner = MathF.Atan2(half.X, half.Y);
        _fan.Clear();
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, 2f * MathF.PI - corner];
        var next = 0;
        for (var step = 0; step <= RadialSteps; step++)
        {
            var angle = MathF.Min(end, step * 2f * MathF.PI / RadialSteps);
            while (next < corners.Length && corners[next] < angle)
            {
                _fan.Add(Edge(corners[next++], centre, half));
            }
            _fan.Add(Edge(angle, centre, half));
            if (angle >= end)
            {
                break;
            }
        }

        // Sent as quads with their last corner twice, as pictures are drawn: a change of draw mode would start a
        // new batch entry, on raylib's default texture, for whatever is drawn next.
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < _fan.Count; i++)
        {
            // The fan runs clockwise on screen; raylib keeps counter-clockwise triangles, so each is sent reversed.
            FanVertex(centre, area, source);
            FanVertex(_fan[i + 1], area, source);
            FanVertex(_fan[i], area, source);
            FanVertex(_fan[i], area, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from straight up) leaves the rectangle.</summary>
    private static Vector2 Edge(float angle, Vector2 centre, Vector2 half)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(sin, -cos);
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * MathF.Min(tx, ty);
    }

    /// <summary>A point of the fan, its texture coordinate taken at the same place in the picture's atlas region.</summary>
    private static void FanVertex(Vector2 p, Rectangle area, Rectangle source)
    {
        var u = source.X + (p.X - area.X) / area.Width * source.Width;
        var v = source.Y + (p.Y - area.Y) / area.Height * source.Height;
        Rlgl.TexCoord2f(u / UiAtlas.Size, v / UiAtlas.Size);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UiAtlas atlas, Text text, Rect rect, Letterbox letterbox, Raylib_cs.Color color)
    {
        // Only as prepared this frame: an emptied text keeps its old lines until it is let go.
        if (text.Content.Length == 0 || !_texts.TryGetValue(text, out var image) || image.LastUsed != _frame || !atlas.TryFind(image, out var source))
        {
            return;
        }
        var blockHeight = image.Layout.Lines.Count * text.FontSize;
        // Canvas y grows upwards: the block's top edge sits this far above the rectangle's bottom.
        var top = rect.Y + rect.Height - (rect.Height - blockHeight) * Placement(text.Alignment).Row * 0.5f;
        var corner = letterbox.ToWindow(new Vector2(rect.X, top));
        // On a whole pixel, so the pixels are copied as they were drawn.
        var area = new Rectangle(MathF.Round(corner.X) + image.Area.X, MathF.Round(corner.Y) + image.Area.Y, image.Area.Width, image.Area.Height);
        Raylib.DrawTexturePro(atlas.Texture, source, area, Vector2.Zero, 0f, color);
    }

    /// <summary>Horizontal and vertical placement as 0 (left, top), 1 (centre) or 2 (right, bottom).</summary>
    private static (int Column, int Row) Placement(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
