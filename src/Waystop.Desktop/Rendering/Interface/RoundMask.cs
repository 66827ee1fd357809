using Raylib_cs;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>
/// A white disc filling a square texture, its alpha the share of each texel inside the circle,
/// with mipmaps: every interface shape is painted from it, so edges stay smooth at any size.
/// Made once, the first time a shape is painted (it needs the window).
/// </summary>
internal sealed unsafe class RoundMask : IDisposable
{
    public const int Size = 256;
    private const int Samples = 4;

    private Texture2D _texture;

    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0) _texture = Load();
            return _texture;
        }
    }

    /// <summary>Alpha of each texel, row by row: the share of its sample points inside the circle of diameter <paramref name="size"/>.</summary>
    public static byte[] Coverage(int size)
    {
        var alpha = new byte[size * size];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var inside = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var dx = x + (sx + 0.5f) / Samples - radius;
                var dy = y + (sy + 0.5f) / Samples - radius;
                if (dx * dx + dy * dy <= radius * radius) inside++;
            }
            alpha[y * size + x] = (byte)(inside * 255 / (Samples * Samples));
        }
        return alpha;
    }

    private static Texture2D Load()
    {
        var alpha = Coverage(Size);
        var pixels = new byte[alpha.Length * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            pixels[4 * i] = pixels[4 * i + 1] = pixels[4 * i + 2] = 255;
            pixels[4 * i + 3] = alpha[i];
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Bilinear within the nearest mipmap: smooth enough for a one-pixel rim, and half the sampling of trilinear.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
