namespace Swimmers.Engine.Screen;

/// <summary>The picture a screen image draws, made in code.</summary>
public enum ImageShape
{
    /// <summary>Fills the rectangle.</summary>
    Rectangle,

    /// <summary>The rectangle with corners rounded by <see cref="ScreenImage.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,
}
