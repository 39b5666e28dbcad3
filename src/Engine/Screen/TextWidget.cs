using System.Runtime.InteropServices;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A text drawn in its object's screen rectangle: its lines are aligned in the rectangle and not wrapped.
/// The styled runs are worked out once per change of the text, not per frame.
/// </summary>
public abstract class TextWidget : ScreenGraphic
{
    private readonly List<TextRun> _runs = new();
    private string _text = "";
    private string _plainText = "";
    private float _fontSize = 36f;
    private bool _bold;
    private bool _dirty;
    private float _outlineWidth;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Height of a line, in reference pixels on the screen.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold == value) return;
            _bold = value;
            _dirty = true;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCentre;

    /// <summary>Width of a ring drawn round every glyph, in reference pixels; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>Colour of the ring round the glyphs, so a text reads over a background of its own colour.</summary>
    public Mathematics.Colour OutlineColour { get; set; } = Mathematics.Colour.Black;

    /// <summary>Texts let presses through to what lies under them unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The characters that are drawn, without markup.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return _plainText;
        }
    }

    /// <summary>The styled stretches of <see cref="PlainText"/>, in order, covering it.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            Refresh();
            return CollectionsMarshal.AsSpan(_runs);
        }
    }

    /// <summary>Whether the text's markup is read (rich text) or drawn as it stands.</summary>
    protected abstract bool ReadsMarkup { get; }

    private void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        if (ReadsMarkup)
        {
            _plainText = RichText.Parse(_text, _bold, _runs);
            return;
        }
        _plainText = _text;
        _runs.Clear();
        if (_text.Length > 0) _runs.Add(TextRun.Plain(0, _text.Length, _bold));
    }
}
