using System.Runtime.InteropServices;

namespace Swimmers.Engine.Screen;

/// <summary>
/// The immediate-mode overlay: behaviours add labels from their overlay callback, every frame anew, and the
/// renderer draws them last, on top of everything. Rectangles are in window pixels from the top-left corner.
/// The text is copied, so a caller may format into a reused or stack buffer.
/// </summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> _commands = new();
    private char[] _text = new char[256];
    private int _textLength;

    public ReadOnlySpan<OverlayCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public void Label(PixelRect rect, string text, OverlayStyle style) => Label(rect, text.AsSpan(), style);

    public void Label(PixelRect rect, ReadOnlySpan<char> text, OverlayStyle style)
    {
        if (_textLength + text.Length > _text.Length)
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + text.Length));
        text.CopyTo(_text.AsSpan(_textLength));
        _commands.Add(new OverlayCommand(rect, _textLength, text.Length, style));
        _textLength += text.Length;
    }

    public ReadOnlySpan<char> TextOf(in OverlayCommand command) => _text.AsSpan(command.TextStart, command.TextLength);

    /// <summary>Drops last frame's labels; the runtime calls it before the overlay callbacks.</summary>
    internal void Clear()
    {
        _commands.Clear();
        _textLength = 0;
    }
}
