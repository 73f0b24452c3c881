namespace Knockabout.Platform.Ui;

/// <summary>
/// A named picture: RGBA pixels, 8 bits a channel, rows from top to bottom. Content generates pictures and
/// registers them as resources; the desktop turns each into a texture once.
/// </summary>
public sealed class Picture
{
    private readonly byte[] _pixels;

    /// <summary>Creates a picture over <paramref name="pixels"/> (width × height × 4 bytes; the array is kept, not copied).</summary>
    public Picture(string name, int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes for {width}×{height} RGBA pixels, not {pixels.Length}.", nameof(pixels));
        }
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
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Width}×{Height})";
}
