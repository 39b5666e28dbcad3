namespace Swimmers.Engine.Screen;

/// <summary>One label of the immediate-mode overlay: its rectangle (window pixels, origin top-left), its text's place in the overlay's text buffer, and its style.</summary>
public readonly record struct OverlayCommand(PixelRect Rect, int TextStart, int TextLength, OverlayStyle Style);
