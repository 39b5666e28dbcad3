using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Rasterises a TrueType font as raylib's own loader does, but keeps its atlas as one channel of coverage. raylib
/// builds grey-and-alpha atlases whose grey is white everywhere; that wasted half of every atlas's megabytes (the
/// largest are 2048×1024). The screen shader reads coverage from either kind, so glyphs draw the same.
/// </summary>
internal static unsafe class CoverageFont
{
    /// <summary>The room raylib's loader leaves around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The font in <paramref name="file"/> at <paramref name="size"/> pixels, or a font of no glyphs when it cannot be read.</summary>
    public static Font Load(string file, int size, int[] codepoints)
    {
        int dataSize = 0;
        byte* data = LoadFileData(file, ref dataSize);
        if (data == null) return default;
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, dataSize, size, wanted, codepoints.Length, FontType.Default);
        UnloadFileData(data);
        if (glyphs == null) return default;

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Each texel is a grey byte then a coverage byte; the coverage moves to the front, in place.
            byte* texels = (byte*)atlas.Data;
            int count = atlas.Width * atlas.Height;
            for (int i = 0; i < count; i++) texels[i] = texels[2 * i + 1];
            atlas.Format = PixelFormat.UncompressedGrayscale;
        }
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        // Laid out as raylib's loader lays it out, so UnloadFont frees the glyphs, the rectangles and the texture.
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
