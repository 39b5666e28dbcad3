namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// The part of the road a hazard can kill in: from <paramref name="ZStart"/> to <paramref name="ZEnd"/> along the
/// road, over each of the <paramref name="Blocked"/> stretches across it. Moving hazards count everywhere they reach.
/// </summary>
public sealed record HazardFootprint(float ZStart, float ZEnd, IReadOnlyList<XSpan> Blocked)
{
    public bool Covers(float z, float x, float margin)
    {
        if (z < ZStart - margin || z > ZEnd + margin) return false;
        foreach (var span in Blocked)
            if (x >= span.From - margin && x <= span.To + margin) return true;
        return false;
    }
}
