using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// One text widget's last layout, kept until its text, runs, style or rectangle change, so a text that stays
/// the same is not measured and placed again every frame. Its arrays grow as needed and are reused.
/// </summary>
internal sealed class CachedTextLayout
{
    private string? _text;
    private TextRun[] _runs = [];
    private int _runCount;
    private TextStyle _style;
    private PixelRect _rect;
    private PlacedGlyph[] _glyphs = [];
    private int _glyphCount;

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    /// <summary>Whether the kept layout is the one of these inputs. Texts are compared by reference: a widget makes a new string when its text changes.</summary>
    public bool Matches(string text, ReadOnlySpan<TextRun> runs, in TextStyle style, PixelRect rect) =>
        ReferenceEquals(text, _text) && style == _style && rect == _rect && runs.SequenceEqual(_runs.AsSpan(0, _runCount));

    public void Store(string text, ReadOnlySpan<TextRun> runs, in TextStyle style, PixelRect rect, ReadOnlySpan<PlacedGlyph> glyphs)
    {
        _text = text;
        _style = style;
        _rect = rect;
        if (_runs.Length < runs.Length) _runs = new TextRun[runs.Length];
        runs.CopyTo(_runs);
        _runCount = runs.Length;
        if (_glyphs.Length < glyphs.Length) _glyphs = new PlacedGlyph[glyphs.Length];
        glyphs.CopyTo(_glyphs);
        _glyphCount = glyphs.Length;
    }
}
