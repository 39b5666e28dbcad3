using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Animation;

/// <summary>Animates the alpha of the first screen graphic (image, text or label) on the object, keeping its colour.</summary>
public sealed class AlphaTrack : FloatTrack
{
    public AlphaTrack(string path) : base(path) { }

    internal override object? FindTarget(SceneObject obj) => obj.GetBehaviour<ScreenGraphic>();

    protected override void Set(object target, float value)
    {
        var graphic = (ScreenGraphic)target;
        var c = graphic.Colour;
        graphic.Colour = new Colour(c.R, c.G, c.B, value);
    }
}
