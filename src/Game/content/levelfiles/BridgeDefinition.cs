namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// A narrow bridge from <paramref name="Z"/> for <paramref name="Length"/> metres: the road is only
/// <paramref name="Width"/> wide there, centred at x <paramref name="X"/>, and members beside it fall.
/// </summary>
public sealed record BridgeDefinition(float Z, float Length, float X, float Width) : ObstacleDefinition(Z)
{
    public const string KindName = "bridge";

    public override string Kind => KindName;

    public XSpan Deck => new(X - Width / 2f, X + Width / 2f);

    public override HazardFootprint Footprint(float roadHalfWidth) =>
        new(Z, Z + Length, [new XSpan(-roadHalfWidth, Deck.From), new XSpan(Deck.To, roadHalfWidth)]);
}
