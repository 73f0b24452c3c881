using Raylib_cs;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// One texture holding every picture and text the canvases show, with a white block for solid fills, so that a
/// frame's UI reaches the GPU as a single draw call in a single state. Regions are packed on shelves as they are
/// first needed and never moved; when the texture is full it is emptied and the current frame's widgets are put
/// back. Each region has a one-pixel border copied from its edge, so filtered sampling at a rim reads the picture's
/// own edge, not its neighbour's.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Width and height of the texture.</summary>
    public const int Size = 2048;

    private const int Border = 1;
    private const int WhiteBlock = 4;

    private readonly Dictionary<object, Rectangle> _regions = new(ReferenceEqualityComparer.Instance);
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Makes the empty texture (on the thread that owns the OpenGL context).</summary>
    public UiAtlas()
    {
        var blank = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Blank);
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        White = AddWhite();
    }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The middle of a white block: drawn with a colour, a solid fill.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Where <paramref name="key"/>'s pixels are, if they are in the texture.</summary>
    public bool TryFind(object key, out Rectangle region) => _regions.TryGetValue(key, out region);

    /// <summary>
    /// Puts <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>, rows from the top) in the
    /// texture for <paramref name="key"/>, in place of what it had; false when there is no room left.
    /// </summary>
    public bool TryAdd(object key, int width, int height, ReadOnlySpan<byte> rgba, out Rectangle region)
    {
        if (!TryPlace(width + 2 * Border, height + 2 * Border, out var x, out var y))
        {
            region = default;
            return false;
        }
        Upload(x, y, width, height, rgba);
        region = new Rectangle(x + Border, y + Border, width, height);
        _regions[key] = region;
        return true;
    }

    /// <summary>Forgets <paramref name="key"/>'s region (its room comes back when the texture is next emptied).</summary>
    public void Remove(object key) => _regions.Remove(key);

    /// <summary>Empties the texture: every key has to be added again.</summary>
    public void Clear()
    {
        _regions.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
        White = AddWhite();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadTexture(Texture);

    private Rectangle AddWhite()
    {
        Span<byte> white = stackalloc byte[WhiteBlock * WhiteBlock * 4];
        white.Fill(255);
        TryPlace(WhiteBlock + 2 * Border, WhiteBlock + 2 * Border, out var x, out var y);
        Upload(x, y, WhiteBlock, WhiteBlock, white);
        // Sampled only well inside the block, so filtering never reaches past its white.
        return new Rectangle(x + Border + 1, y + Border + 1, WhiteBlock - 2, WhiteBlock - 2);
    }

    /// <summary>Left to right along the current shelf, a new shelf below when the row is full.</summary>
    private bool TryPlace(int width, int height, out int x, out int y)
    {
        if (_shelfX + width > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = _shelfHeight = 0;
        }
        x = _shelfX;
        y = _shelfY;
        if (width > Size || _shelfY + height > Size)
        {
            return false;
        }
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Uploads the pixels with their border at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private void Upload(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var outer = width + 2 * Border;
        var rows = height + 2 * Border;
        var padded = new byte[outer * rows * 4];
        for (var row = 0; row < rows; row++)
        {
            var from = Math.Clamp(row - Border, 0, height - 1) * width * 4;
            var to = row * outer * 4;
            rgba.Slice(from, width * 4).CopyTo(padded.AsSpan(to + Border * 4));
            for (var b = 0; b < Border; b++)
            {
                rgba.Slice(from, 4).CopyTo(padded.AsSpan(to + b * 4));
                rgba.Slice(from + (width - 1) * 4, 4).CopyTo(padded.AsSpan(to + (Border + width + b) * 4));
            }
        }
        fixed (byte* pixels = padded)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, outer, rows), pixels);
        }
    }
}
