using System.Runtime.InteropServices;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Places the characters of a styled text in a rectangle (window pixels, origin top-left): lines break at
/// '\n' only, each line is aligned on its own, the block as a whole is aligned vertically, and characters of
/// different sizes share their line's baseline. Buffers are reused, so laying out allocates nothing once warm.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the line's tallest size.</summary>
    public const float LineSpacing = 1.15f;

    private readonly List<Line> _lines = new();
    private readonly List<PlacedGlyph> _glyphs = new();

    /// <summary>The visible characters of the last layout (spaces and line breaks are not placed).</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    /// <summary>Width of the widest line of the last layout, in pixels.</summary>
    public float BlockWidth { get; private set; }

    /// <summary>Height of the last layout, from the first line's top to the last line's bottom, in pixels.</summary>
    public float BlockHeight { get; private set; }

    public void Layout(ReadOnlySpan<char> text, ReadOnlySpan<TextRun> runs, in TextStyle style, PixelRect rect, IFontMetrics metrics)
    {
        _glyphs.Clear();
        _lines.Clear();
        Measure(text, runs, style, metrics);
        var lines = CollectionsMarshal.AsSpan(_lines);

        float height = 0f;
        float width = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            height += lines[i].Size * (i == lines.Length - 1 ? 1f : LineSpacing);
            width = MathF.Max(width, lines[i].Width);
        }
        BlockWidth = width;
        BlockHeight = height;

        float top = Vertical(style.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.YMax - height,
        };

        int line = 0;
        float x = LineStart(lines[0], rect, style.Alignment);
        for (int r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            float size = SizeOf(run, style);
            var colour = run.HasColour ? new Colour(run.Colour.R, run.Colour.G, run.Colour.B, run.Colour.A * style.Colour.A) : style.Colour;
            for (int i = run.Start; i < run.End; i++)
            {
                char c = text[i];
                if (c == '\n')
                {
                    top += lines[line].Size * LineSpacing;
                    line++;
                    x = LineStart(lines[line], rect, style.Alignment);
                    continue;
                }
                if (c == '\r') continue;
                int codepoint = ReadCodepoint(text, ref i, run.End);
                if (!char.IsWhiteSpace(c))
                {
                    float y = top + (lines[line].Size - size) * metrics.AscentRatio;
                    _glyphs.Add(new PlacedGlyph(codepoint, x, y, size, run.Bold, colour));
                }
                x += metrics.Advance(codepoint, run.Bold, size);
            }
        }
    }

    private void Measure(ReadOnlySpan<char> text, ReadOnlySpan<TextRun> runs, in TextStyle style, IFontMetrics metrics)
    {
        float width = 0f;
        float tallest = 0f;
        float current = style.Size;
        for (int r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            current = SizeOf(run, style);
            for (int i = run.Start; i < run.End; i++)
            {
                char c = text[i];
                if (c == '\n')
                {
                    _lines.Add(new Line(width, tallest > 0f ? tallest : current));
                    width = 0f;
                    tallest = 0f;
                    continue;
                }
                if (c == '\r') continue;
                int codepoint = ReadCodepoint(text, ref i, run.End);
                width += metrics.Advance(codepoint, run.Bold, current);
                tallest = MathF.Max(tallest, current);
            }
        }
        _lines.Add(new Line(width, tallest > 0f ? tallest : current));
    }

    private static float SizeOf(in TextRun run, in TextStyle style) => run.Size > 0f ? run.Size * style.RunSizeScale : style.Size;

    /// <summary>The codepoint at <paramref name="i"/>; a surrogate pair moves <paramref name="i"/> onto its second half.</summary>
    private static int ReadCodepoint(ReadOnlySpan<char> text, ref int i, int end)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return char.IsSurrogate(c) ? '?' : c;
    }

    private static float LineStart(in Line line, PixelRect rect, TextAlignment alignment) => Horizontal(alignment) switch
    {
        0 => rect.X,
        1 => rect.X + (rect.Width - line.Width) * 0.5f,
        _ => rect.XMax - line.Width,
    };

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private readonly record struct Line(float Width, float Size);
}
