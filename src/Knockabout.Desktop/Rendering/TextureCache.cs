using Knockabout.Platform.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Knockabout.Desktop.Rendering;

/// <summary>Turns each picture into a texture the first time it is drawn and reuses it after that.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of <paramref name="picture"/>.</summary>
    public Texture2D Get(Picture picture)
    {
        if (!_textures.TryGetValue(picture, out var texture))
        {
            fixed (byte* pixels = picture.Pixels)
            {
                // The image only borrows the picture's bytes for the upload; raylib copies them to the GPU.
                var image = new Image
                {
                    Data = pixels,
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures.Add(picture, texture);
        }
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
