using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>A character placed by <see cref="TextLayout"/>: the top-left corner of its line box (window pixels, origin top-left), its line height, weight and colour.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, bool Bold, Colour Colour);
