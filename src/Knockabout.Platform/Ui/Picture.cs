namespace Knockabout.Platform.Ui;

/// <summary>
/// A named picture: RGBA pixels, 8 bits a channel, rows from top to bottom. Content generates pictures and
/// registers them as resources; the desktop turns each into a texture once. A picture may be painted on first use:
/// headless, nothing reads the pixels, so they are never painted.
/// </summary>
public sealed class Picture
{
    private readonly Lazy<byte[]> _pixels;

    /// <summary>Creates a picture over <paramref name="pixels"/> (width × height × 4 bytes; the array is kept, not copied).</summary>
    public Picture(string name, int width, int height, byte[] pixels)
        : this(name, width, height, new Lazy<byte[]>(Check(name, width, height, pixels)))
    {
    }

    /// <summary>
    /// Creates a picture that <paramref name="paint"/> paints when its pixels are first read (width × height × 4 bytes),
    /// once, whichever thread reads first.
    /// </summary>
    public Picture(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height, new Lazy<byte[]>(() => Check(name, width, height, paint()), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private Picture(string name, int width, int height, Lazy<byte[]> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>The resource name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Value;

    private static byte[] Check(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes for {width}×{height} RGBA pixels, not {pixels.Length}.", nameof(pixels));
        }
        return pixels;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}×{Height})";
}
