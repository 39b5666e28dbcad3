using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// An RGBA picture made in code, 8 bits a channel. Pixel (0, 0) is the bottom-left corner, where uv (0, 0)
/// samples. The renderer uploads it once and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private const int Channels = 4;
    private const float ByteMax = 255f;

    private readonly byte[] _pixels;

    /// <summary>A transparent black texture of the given size in pixels.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least one pixel a side.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * Channels];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends between pixels when true; shows hard pixels when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Tiles outside 0..1 when true; stretches the edge pixels when false.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Counts changes; the renderer re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Rows from the bottom up, four bytes (R, G, B, A) a pixel.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>A copy of the pixels with the top row first, as window systems and image files take them.</summary>
    public byte[] RowsTopDown()
    {
        int stride = Width * Channels;
        var rows = new byte[_pixels.Length];
        for (int y = 0; y < Height; y++)
            _pixels.AsSpan(y * stride, stride).CopyTo(rows.AsSpan((Height - 1 - y) * stride, stride));
        return rows;
    }

    /// <summary>A texture whose pixel colours are <paramref name="colourAt"/> of the pixel centre's uv.</summary>
    public static Texture Create(int width, int height, Func<float, float, Colour> colourAt, string name = "Texture")
    {
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.Write(x, y, colourAt((x + 0.5f) / width, (y + 0.5f) / height));
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The pixel at (x, y) from the bottom-left corner.</summary>
    public Colour GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Colour(_pixels[i] / ByteMax, _pixels[i + 1] / ByteMax, _pixels[i + 2] / ByteMax, _pixels[i + 3] / ByteMax);
    }

    /// <summary>Sets the pixel at (x, y) from the bottom-left corner; the renderer uploads the change.</summary>
    public void SetPixel(int x, int y, Colour colour)
    {
        Write(x, y, colour);
        MarkChanged();
    }

    /// <summary>Tells the renderer that the pixels changed.</summary>
    public void MarkChanged() => Version++;

    private void Write(int x, int y, Colour colour)
    {
        int i = Offset(x, y);
        _pixels[i] = ToByte(colour.R);
        _pixels[i + 1] = ToByte(colour.G);
        _pixels[i + 2] = ToByte(colour.B);
        _pixels[i + 3] = ToByte(colour.A);
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} texture '{Name}'.");
        return (y * Width + x) * Channels;
    }

    private static byte ToByte(float value) => (byte)Numeric.RoundToInt(Numeric.Clamp01(value) * ByteMax);

    public override string ToString() => Name;
}
