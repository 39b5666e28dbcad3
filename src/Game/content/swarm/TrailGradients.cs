using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.Swarm;

/// <summary>The swimmers' trail colours: white fading out, then warmer and longer-looking as the swarm grows.</summary>
internal static class TrailGradients
{
    public static Gradient Body => Fade(Colour.White);
    public static Gradient TierOne => Fade(Colour.FromHex("#9EE7FF"));
    public static Gradient TierTwo => Fade(Colour.FromHex("#FFD36B"));

    private static Gradient Fade(Colour colour) => new(
        [new GradientColourKey(0f, colour), new GradientColourKey(1f, colour)],
        [new GradientAlphaKey(0f, 0.7f), new GradientAlphaKey(1f, 0f)]);
}
