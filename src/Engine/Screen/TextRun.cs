using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A stretch of a text's plain characters drawn with one style. <see cref="Size"/> is in the text's own units
/// (reference pixels on the screen) and 0 means the widget's font size; without <see cref="HasColour"/> the
/// widget's colour is used.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, bool HasColour, Colour Colour, float Size)
{
    public int End => Start + Length;

    /// <summary>A run in the widget's own style.</summary>
    public static TextRun Plain(int start, int length, bool bold) => new(start, length, bold, false, default, 0f);
}
