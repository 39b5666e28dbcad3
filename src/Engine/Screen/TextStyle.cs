using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// The widget-wide style a text is laid out with. <see cref="Size"/> is the line height in pixels;
/// <see cref="RunSizeScale"/> turns a run's own size (in the text's units) into pixels.
/// </summary>
public readonly record struct TextStyle(float Size, float RunSizeScale, Colour Colour, TextAlignment Alignment);
