namespace Swimmers.Engine.Screen;

/// <summary>Character measures of the font a renderer draws text with.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at a line height of <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, bool bold, float size);

    /// <summary>The part of the line height above the baseline, 0..1.</summary>
    float AscentRatio { get; }
}
