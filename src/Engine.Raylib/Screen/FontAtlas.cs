using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Screen;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// One font rasterised at one pixel size, with its glyph measures copied out so that measuring and drawing
/// touch no native lookups. Characters it lacks draw as '?'.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _indexByCodepoint = new();
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly int _fallback;

    public FontAtlas(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        int count = font.GlyphCount;
        _recs = new Rectangle[count];
        _offsets = new Vector2[count];
        _advances = new float[count];
        for (int i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            _recs[i] = font.Recs[i];
            _offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : _recs[i].Width;
            _indexByCodepoint.TryAdd(glyph.Value, i);
            // raylib keeps every glyph's bitmap after building the atlas; nothing here reads them again.
            if (owned)
            {
                UnloadImage(glyph.Image);
                font.Glyphs[i].Image = default;
            }
        }
        _fallback = _indexByCodepoint.TryGetValue('?', out int q) ? q : 0;
        // Atlases are drawn at most a little smaller than they were rasterised, so bilinear filtering stays crisp.
        if (owned) SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // A capital's foot sits on the baseline, which gives the ascent without the font's tables.
        AscentRatio = _indexByCodepoint.TryGetValue('H', out int h) && font.BaseSize > 0
            ? Math.Clamp((_offsets[h].Y + _recs[h].Height) / font.BaseSize, 0.5f, 1f)
            : 0.8f;
        // raylib's own font has no kerning room between glyphs; it is drawn with one pixel per ten of size.
        Spacing = owned ? 0f : 0.1f;
    }

    public int BaseSize => _font.BaseSize;
    public float AscentRatio { get; }

    /// <summary>Extra room after each character, as a fraction of the size.</summary>
    public float Spacing { get; }

    /// <summary>Whether the atlas has the character (rather than drawing it as '?').</summary>
    public bool Has(int codepoint) => _indexByCodepoint.ContainsKey(codepoint);

    public float Advance(int codepoint, float size) => (_advances[Index(codepoint)] / _font.BaseSize + Spacing) * size;

    /// <summary>Draws a character with its line box's top-left corner at <paramref name="topLeft"/> (raylib pixels).</summary>
    public void Draw(int codepoint, Vector2 topLeft, float size, Color colour, ScreenBatch batch)
    {
        int i = Index(codepoint);
        float scale = size / _font.BaseSize;
        // Filtering reaches at most one texel past a glyph's bitmap, and the atlas's padding around it is clear:
        // a wider quad would only add pixels that draw nothing, which a software rasteriser still pays for.
        float padding = MathF.Min(_font.GlyphPadding, 1f);
        var rec = _recs[i];
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        var target = new PixelRect(
            topLeft.X + (_offsets[i].X - padding) * scale,
            topLeft.Y + (_offsets[i].Y - padding) * scale,
            source.Width * scale,
            source.Height * scale);
        var texture = _font.Texture;
        batch.Quad(texture.Id, target, source.X / texture.Width, source.Y / texture.Height,
            (source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height, colour);
    }

    private int Index(int codepoint) => _indexByCodepoint.TryGetValue(codepoint, out int i) ? i : _fallback;

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
    }
}
