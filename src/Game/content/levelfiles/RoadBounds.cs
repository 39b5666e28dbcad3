namespace Swimmers.Game.Content.LevelFiles;

/// <summary>The ranges a level's road gives its fields: where along it things may stand and how wide it is.</summary>
internal readonly record struct RoadBounds(float Length, float LaneHalfWidth)
{
    public float RoadHalfWidth => LaneHalfWidth + LevelLimits.RoadMargin;

    /// <summary>The first z anything may stand at.</summary>
    public float FirstZ => LevelLimits.StartClear;

    /// <summary>The last z anything may reach.</summary>
    public float LastZ => Length - LevelLimits.EndClear;

    /// <summary>How far across a gem may lie: where the swarm's edge members reach at the steering bounds.</summary>
    public float ReachHalfWidth => LaneHalfWidth + LevelLimits.GemReach;

    public string ZUnit => $" metres along the road (clear of the first {JsonFieldReader.Number(LevelLimits.StartClear)} m and the last {JsonFieldReader.Number(LevelLimits.EndClear)} m)";
}
