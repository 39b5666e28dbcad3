using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// A TrueType font rasterised as raylib's own loader does, but with its atlas kept as one channel of coverage. raylib
/// builds grey-and-alpha atlases whose grey is white everywhere; that wasted half of every atlas's megabytes (the
/// largest are 2048×1024). The screen shader reads coverage from either kind, so glyphs draw the same.
/// Rasterising needs no GL context and may run on any thread; <see cref="Upload"/> runs on the drawing thread, and
/// a font never uploaded is <see cref="Free">freed</see>.
/// </summary>
internal sealed unsafe class CoverageFont
{
    /// <summary>The room raylib's loader leaves around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    private static readonly object QuietGate = new();
    private static int s_quietLoads;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private CoverageFont(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The font in <paramref name="file"/> at <paramref name="size"/> pixels, rasterised; null when the file holds no font.</summary>
    public static CoverageFont? Rasterise(string file, int size, int[] codepoints)
    {
        Quiet(true);
        try
        {
            int dataSize = 0;
            byte* data = LoadFileData(file, ref dataSize);
            if (data == null) return null;
            GlyphInfo* glyphs;
            fixed (int* wanted = codepoints)
                glyphs = LoadFontData(data, dataSize, size, wanted, codepoints.Length, FontType.Default);
            UnloadFileData(data);
            if (glyphs == null) return null;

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
            return new CoverageFont(size, codepoints.Length, glyphs, recs, atlas);
        }
        finally
        {
            Quiet(false);
        }
    }

    /// <summary>Sends the atlas to the GPU and hands over the font, laid out as raylib's loader lays it out, so UnloadFont frees it all.</summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The font was uploaded or freed already.");
        var texture = LoadTextureFromImage(_atlas);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Release();
        return font;
    }

    /// <summary>Frees a font that will not be uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null) return;
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        Release();
    }

    private void Release()
    {
        UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }

    /// <summary>
    /// raylib warns for every accented capital taller than the em square, which is what fonts are like; a failed load
    /// is told in our own words. Loads may overlap on several threads; the last one out restores the level.
    /// </summary>
    private static void Quiet(bool on)
    {
        lock (QuietGate)
        {
            s_quietLoads += on ? 1 : -1;
            if (s_quietLoads == (on ? 1 : 0)) SetTraceLogLevel(on ? TraceLogLevel.Error : WindowHost.RaylibLogLevel);
        }
    }
}
