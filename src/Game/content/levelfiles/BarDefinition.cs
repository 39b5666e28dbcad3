namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// A thin bar <paramref name="Width"/> across that slides from side to side, <paramref name="Travel"/> metres either
/// way of x <paramref name="X"/>, at <paramref name="Speed"/> metres a second. A travel of 0 keeps it still.
/// </summary>
public sealed record BarDefinition(float Z, float X, float Width, float Travel, float Speed) : ObstacleDefinition(Z)
{
    public const string KindName = "bar";

    /// <summary>How deep a bar is along the road, metres.</summary>
    public const float Depth = 0.6f;

    public override string Kind => KindName;

    public override HazardFootprint Footprint(float roadHalfWidth) =>
        new(Z - Depth / 2f, Z + Depth / 2f, [new XSpan(X - Width / 2f - Travel, X + Width / 2f + Travel)]);
}
