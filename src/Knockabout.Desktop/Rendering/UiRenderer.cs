using System.Numerics;
using System.Runtime.CompilerServices;
using Knockabout.Platform.Ui;
using Raylib_cs;
using Image = Knockabout.Platform.Ui.Image;
using Rect = Knockabout.Platform.Ui.Rect;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Draws the canvases on top of the 3D view, back to front as the UI system lists them: images (solid or
/// pictures, whole or filled horizontally, vertically or radially) and wrapped text, scaled from the 1280×720
/// canvas into the letterboxed area.
/// </summary>
internal sealed unsafe class UiRenderer(Task<FontAtlas?> fontAtlas) : IDisposable
{
    /// <summary>Steps of a full turn for a radial fill; the rectangle's corners are added exactly.</summary>
    private const int RadialSteps = 48;

    private readonly TextureCache _textures = new();
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    private readonly List<Vector2> _fan = new();
    private UiFont? _font;

    /// <summary>Draws every widget of <paramref name="ui"/>, counting them in <paramref name="stats"/>.</summary>
    public void Draw(UiSystem ui, Letterbox letterbox, ref FrameStats stats)
    {
        var items = ui.CollectDrawItems();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = item.Graphic.DrawColor;
            if (color.A <= 0f)
            {
                continue;
            }
            var area = ToWindow(item.Rect, letterbox);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, area, RaylibColors.From(color));
                    break;
                case Text text:
                    DrawText(text, item.Rect, letterbox, RaylibColors.From(color));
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
        _textures.Dispose();
        _font?.Dispose();
    }

    private static Rectangle ToWindow(Rect rect, Letterbox letterbox)
    {
        var topLeft = letterbox.ToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * letterbox.Scale, rect.Height * letterbox.Scale);
    }

    private void DrawImage(Image image, Rectangle area, Raylib_cs.Color color)
    {
        Texture2D? texture = image.Picture is { } picture ? _textures.Get(picture) : null;
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(area, fill, texture, color);
            return;
        }
        // Source rectangles are in texture pixels counted from the picture's top row.
        var source = new Rectangle(0f, 0f, texture?.Width ?? 1, texture?.Height ?? 1);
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
        if (texture is { } t)
        {
            Raylib.DrawTexturePro(t, source, area, Vector2.Zero, 0f, color);
        }
        else
        {
            Raylib.DrawRectangleRec(area, color);
        }
    }

    /// <summary>A pie from the top, clockwise, cut to the rectangle: a fan of triangles round its centre.</summary>
    private void DrawRadial(Rectangle area, float fill, Texture2D? texture, Raylib_cs.Color color)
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

        // Texture after begin: a new draw mode starts a batch entry on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < _fan.Count; i++)
        {
            // The fan runs clockwise on screen; raylib keeps counter-clockwise triangles, so each is sent reversed.
            FanVertex(centre, area);
            FanVertex(_fan[i + 1], area);
            FanVertex(_fan[i], area);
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

    private static void FanVertex(Vector2 p, Rectangle area)
    {
        Rlgl.TexCoord2f((p.X - area.X) / area.Width, (p.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, Rect rect, Letterbox letterbox, Raylib_cs.Color color)
    {
        if (text.Content.Length == 0)
        {
            return;
        }
        // Loaded on first use so a scene without text costs no font start-up.
        // Uploaded on first use, by when the worker has usually finished the atlas.
        var font = _font ??= UiFont.From(fontAtlas.GetAwaiter().GetResult());
        var layout = _layouts.GetOrCreateValue(text);
        if (!layout.Matches(text.Content, text.FontSize, rect.Width))
        {
            layout.Build(text.Content, text.FontSize, rect.Width, font);
        }
        var lines = layout.Lines;
        var lineHeight = text.FontSize;
        var blockHeight = lines.Count * lineHeight;
        var (column, row) = Placement(text.Alignment);
        // Canvas y grows upwards: the block's top edge sits this far above the rectangle's bottom.
        var top = rect.Y + rect.Height - (rect.Height - blockHeight) * row * 0.5f;
        var size = text.FontSize * letterbox.Scale;
        var spacing = font.Spacing(size);
        for (var i = 0; i < lines.Count; i++)
        {
            var (utf8, width) = lines[i];
            var x = rect.X + (rect.Width - width) * column * 0.5f;
            var position = letterbox.ToWindow(new Vector2(x, top - i * lineHeight));
            fixed (byte* bytes = utf8)
            {
                Raylib.DrawTextEx(font.Font, (sbyte*)bytes, position, size, spacing, color);
            }
        }
    }

    /// <summary>Horizontal and vertical placement as 0 (left, top), 1 (centre) or 2 (right, bottom).</summary>
    private static (int Column, int Row) Placement(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
