namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A still block centred at (<paramref name="X"/>, Z), <paramref name="Width"/> across and <paramref name="Depth"/> along the road.</summary>
public sealed record BlockDefinition(float Z, float X, float Width, float Depth) : ObstacleDefinition(Z)
{
    public const string KindName = "block";

    public override string Kind => KindName;

    public override HazardFootprint Footprint(float roadHalfWidth) =>
        new(Z - Depth / 2f, Z + Depth / 2f, [new XSpan(X - Width / 2f, X + Width / 2f)]);
}
