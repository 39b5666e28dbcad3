using System.Numerics;
using System.Runtime.CompilerServices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Lays out and draws texts: screen widgets (each widget's layout kept until it changes), world labels and overlay
/// labels. Glyphs land on whole pixels.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>Texts smaller than this many pixels would be unreadable smudges; they are skipped.</summary>
    internal const float SmallestSize = 2f;

    /// <summary>Copies of a glyph round it that make its outline.</summary>
    private const int RingSteps = 8;

    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly TextRun[] _singleRun = new TextRun[1];
    private readonly ConditionalWeakTable<TextWidget, CachedTextLayout> _widgetLayouts = new();
    private readonly ScreenBatch _batch;

    public TextPainter(FontLibrary fonts, ScreenBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    /// <summary>A screen widget in its frame; <paramref name="windowHeight"/> turns the frame to raylib's top-left origin.</summary>
    public void DrawWidget(TextWidget text, in ScreenFrame frame, float windowHeight)
    {
        float pixelsPerUnit = frame.Scale.Y;
        var style = StyleOf(text, frame);
        var rect = frame.Rect.FlipY(windowHeight);
        string plain = text.PlainText;
        if (Invisible(plain, style)) return;
        var cached = _widgetLayouts.GetOrCreateValue(text);
        if (!cached.Matches(plain, text.Runs, style, rect))
        {
            _layout.Layout(plain, text.Runs, style, rect, _fonts);
            cached.Store(plain, text.Runs, style, rect, _layout.Glyphs);
        }
        Emit(cached.Glyphs, text.OutlineWidth * pixelsPerUnit, text.OutlineColour);
    }

    /// <summary>How a screen widget's text is drawn in its frame.</summary>
    public static TextStyle StyleOf(TextWidget text, in ScreenFrame frame) =>
        new(text.FontSize * frame.Scale.Y, frame.Scale.Y, text.DrawColour, text.Alignment);

    /// <summary>A world label at its projected point (pixels from the bottom-left corner) with its line height in pixels.</summary>
    public void DrawWorldLabel(TextLabel label, Vector2 screenPoint, float pixelSize, float windowHeight)
    {
        var style = WorldLabelStyle(label, pixelSize);
        Draw(label.PlainText, label.Runs, style, new PixelRect(screenPoint.X, windowHeight - screenPoint.Y, 0f, 0f), label.OutlineWidth * style.RunSizeScale, label.OutlineColour);
    }

    /// <summary>How a world label is laid out at a line height of <paramref name="pixelSize"/> pixels.</summary>
    public static TextStyle WorldLabelStyle(TextLabel label, float pixelSize) =>
        new(pixelSize, label.FontSize > 0f ? pixelSize / label.FontSize : 0f, label.DrawColour, label.Alignment);

    public void DrawOverlayLabel(in OverlayCommand command, ReadOnlySpan<char> text)
    {
        _singleRun[0] = TextRun.Plain(0, text.Length, command.Style.Bold);
        var style = new TextStyle(command.Style.FontSize, 1f, command.Style.TextColour, command.Style.Alignment);
        Draw(text, _singleRun, style, command.Rect);
    }

    private void Draw(ReadOnlySpan<char> text, ReadOnlySpan<TextRun> runs, in TextStyle style, PixelRect rect, float outline = 0f, Colour outlineColour = default)
    {
        if (Invisible(text, style)) return;
        _layout.Layout(text, runs, style, rect, _fonts);
        Emit(_layout.Glyphs, outline, outlineColour);
    }

    private static bool Invisible(ReadOnlySpan<char> text, in TextStyle style) => text.Length == 0 || style.Size < SmallestSize || style.Colour.A <= 0f;

    /// <summary>The glyphs, over a ring of <paramref name="outline"/> pixels when it is at least half a pixel.</summary>
    private void Emit(ReadOnlySpan<PlacedGlyph> glyphs, float outline, Colour outlineColour)
    {
        // The ring first, under every glyph, so that neighbouring glyphs' rings never cover one another.
        if (outline >= 0.5f)
        {
            foreach (ref readonly var glyph in glyphs)
            {
                if (glyph.Colour.A <= 0f || glyph.Size < SmallestSize) continue;
                var ring = new Colour(outlineColour.R, outlineColour.G, outlineColour.B, outlineColour.A * glyph.Colour.A).ToRaylib();
                var atlas = _fonts.AtlasFor(glyph.Bold, glyph.Size, glyph.Codepoint);
                for (int i = 0; i < RingSteps; i++)
                {
                    float angle = i * (MathF.Tau / RingSteps);
                    var at = new Vector2(MathF.Round(glyph.X + MathF.Cos(angle) * outline), MathF.Round(glyph.Y + MathF.Sin(angle) * outline));
                    atlas.Draw(glyph.Codepoint, at, glyph.Size, ring, _batch);
                }
            }
        }
        foreach (ref readonly var glyph in glyphs)
        {
            if (glyph.Colour.A <= 0f || glyph.Size < SmallestSize) continue;
            var atlas = _fonts.AtlasFor(glyph.Bold, glyph.Size, glyph.Codepoint);
            atlas.Draw(glyph.Codepoint, new Vector2(MathF.Round(glyph.X), MathF.Round(glyph.Y)), glyph.Size, glyph.Colour.ToRaylib(), _batch);
        }
    }
}
