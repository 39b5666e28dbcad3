namespace Swimmers.Engine.Screen;

/// <summary>How a screen image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn whatever the fill amount.</summary>
    None,

    /// <summary>Filled from the left edge.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top, around the centre.</summary>
    Radial360,
}
