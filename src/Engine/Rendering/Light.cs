using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>A directional light, like the sun: it shines along its object's forward axis. The last one enabled lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Multiplies the colour: 1 is the colour as it is.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => Runtime.RenderWorld.Lighting.Sun = this;

    protected internal override void OnDisabled()
    {
        if (Runtime.RenderWorld.Lighting.Sun == this) Runtime.RenderWorld.Lighting.Sun = null;
    }
}
