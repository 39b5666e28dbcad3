using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>Lays out and draws texts: screen widgets, world labels and overlay labels. Glyphs land on whole pixels.</summary>
internal sealed class TextPainter
{
    /// <summary>Texts smaller than this many pixels would be unreadable smudges; they are skipped.</summary>
    private const float SmallestSize = 2f;

    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly TextRun[] _singleRun = new TextRun[1];

    private readonly ScreenDrawCounter _counter;

    public TextPainter(FontLibrary fonts, ScreenDrawCounter counter)
    {
        _fonts = fonts;
        _counter = counter;
    }

    /// <summary>A screen widget in its frame; <paramref name="windowHeight"/> turns the frame to raylib's top-left origin.</summary>
    public void DrawWidget(TextWidget text, in ScreenFrame frame, float windowHeight)
    {
        float pixelsPerUnit = frame.Scale.Y;
        var style = new TextStyle(text.FontSize * pixelsPerUnit, pixelsPerUnit, text.DrawColour, text.Alignment);
        Draw(text.PlainText, text.Runs, style, frame.Rect.FlipY(windowHeight));
    }

    /// <summary>A world label at its projected point (pixels from the bottom-left corner) with its line height in pixels.</summary>
    public void DrawWorldLabel(TextLabel label, Vector2 screenPoint, float pixelSize, float windowHeight)
    {
        float pixelsPerUnit = label.FontSize > 0f ? pixelSize / label.FontSize : 0f;
        var style = new TextStyle(pixelSize, pixelsPerUnit, label.DrawColour, label.Alignment);
        Draw(label.PlainText, label.Runs, style, new PixelRect(screenPoint.X, windowHeight - screenPoint.Y, 0f, 0f));
    }

    public void DrawOverlayLabel(in OverlayCommand command, ReadOnlySpan<char> text)
    {
        _singleRun[0] = TextRun.Plain(0, text.Length, command.Style.Bold);
        var style = new TextStyle(command.Style.FontSize, 1f, command.Style.TextColour, command.Style.Alignment);
        Draw(text, _singleRun, style, command.Rect);
    }

    private void Draw(ReadOnlySpan<char> text, ReadOnlySpan<TextRun> runs, in TextStyle style, PixelRect rect)
    {
        if (text.Length == 0 || style.Size < SmallestSize || style.Colour.A <= 0f) return;
        _layout.Layout(text, runs, style, rect, _fonts);
        foreach (ref readonly var glyph in _layout.Glyphs)
        {
            if (glyph.Colour.A <= 0f || glyph.Size < SmallestSize) continue;
            var atlas = _fonts.AtlasFor(glyph.Bold, glyph.Size, glyph.Codepoint);
            atlas.Draw(glyph.Codepoint, new Vector2(MathF.Round(glyph.X), MathF.Round(glyph.Y)), glyph.Size, glyph.Colour.ToRaylib(), _counter);
        }
    }
}
