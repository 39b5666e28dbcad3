using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>Soft wavy bands across v, tiling in both directions: scrolled along v they read as flowing liquid.</summary>
public static class FlowTexture
{
    private const int Size = 64;

    public static Texture Make(Colour deep, Colour light, string name = "Flow") =>
        Texture.Create(Size, Size, (u, v) =>
        {
            // Two bands per tile, bent by a sine across u so the flow does not look ruled.
            float wave = MathF.Sin((v * 2f + 0.12f * MathF.Sin(u * MathF.Tau)) * MathF.Tau);
            float t = Numeric.Clamp01(wave * 0.5f + 0.5f);
            return Colour.Lerp(deep, light, t * t);
        }, name);
}
