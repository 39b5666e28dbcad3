using System.Collections.Immutable;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Everything one level file says about its level, checked. Positions are metres: z along the road from the
/// swarm's start, x across it from the centre line, positive to the player's right. The end road, its cilia,
/// the palace and the egg follow <see cref="RoadLength"/> and are the same in every level.
/// </summary>
public sealed record LevelDefinition(
    string FileName,
    string Name,
    float RoadLength,
    float LaneHalfWidth,
    bool IsBonus,
    int? Preset,
    LevelColours Colours,
    StartUnitsDefinition StartUnits,
    ImmutableArray<GatePairDefinition> Gates,
    ImmutableArray<ObstacleDefinition> Obstacles,
    ImmutableArray<GemDefinition> Gems,
    ImmutableArray<BarrierDefinition> Barriers,
    ImmutableArray<RampDefinition> Ramps)
{
    /// <summary>How far the road surface reaches either side of its centre: the steering bounds plus room for the swarm.</summary>
    public float RoadHalfWidth => LaneHalfWidth + LevelLimits.RoadMargin;
}
