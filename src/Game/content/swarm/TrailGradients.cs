using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.Swarm;

/// <summary>The swimmers' trail colours: white fading out, then warmer and longer-looking as the swarm grows.</summary>
internal static class TrailGradients
{
    // The first trail is white like the heads: fainter, so a small swarm's heads stand out of their own wake.
    public static Gradient Body => Fade(Colour.White, 0.4f);
    public static Gradient TierOne => Fade(Colour.FromHex("#9EE7FF"), 0.7f);
    public static Gradient TierTwo => Fade(Colour.FromHex("#FFD36B"), 0.7f);

    private static Gradient Fade(Colour colour, float alpha) => new(
        [new GradientColourKey(0f, colour), new GradientColourKey(1f, colour)],
        [new GradientAlphaKey(0f, alpha), new GradientAlphaKey(1f, 0f)]);
}
