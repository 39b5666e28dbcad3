using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// A white disc with a soft one-texel rim, mipmapped, that circles and rounded corners are drawn from:
/// filtered texture edges stay smooth where raylib's plain shapes would show stair steps, with or without
/// multisampling.
/// </summary>
internal sealed unsafe class DiscTexture : IDisposable
{
    public const int Size = 512;
    private const float Rim = 2f;

    public DiscTexture()
    {
        var pixels = new byte[Size * Size * 4];
        float centre = Size * 0.5f;
        float radius = centre - Rim;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - centre;
                float dy = y + 0.5f - centre;
                float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
    }

    public Texture2D Texture { get; }

    public void Dispose() => UnloadTexture(Texture);
}
