namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// A wall across the whole road with one gap <paramref name="GapWidth"/> metres wide centred at x
/// <paramref name="GapX"/>; <paramref name="Depth"/> metres along the road.
/// </summary>
public sealed record WallDefinition(float Z, float GapX, float GapWidth, float Depth) : ObstacleDefinition(Z)
{
    public const string KindName = "wall";

    public override string Kind => KindName;

    public XSpan Gap => new(GapX - GapWidth / 2f, GapX + GapWidth / 2f);

    public override HazardFootprint Footprint(float roadHalfWidth) =>
        new(Z - Depth / 2f, Z + Depth / 2f,
            [new XSpan(-roadHalfWidth, Gap.From), new XSpan(Gap.To, roadHalfWidth)]);
}
