using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A widget that draws in its object's screen rectangle with a colour. The drawn colour is
/// <see cref="Colour"/> multiplied by <see cref="Tint"/>, which a button drives to show its state.
/// </summary>
public abstract class ScreenGraphic : Behaviour
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Multiplied into <see cref="Colour"/> when drawn; white unless a button tints it.</summary>
    public Colour Tint { get; set; } = Colour.White;

    /// <summary>Whether a press on this widget lands on it (and so is kept from the game underneath).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The colour the widget is drawn with.</summary>
    public Colour DrawColour
    {
        get
        {
            var c = Colour;
            var t = Tint;
            return new Colour(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
    }
}
