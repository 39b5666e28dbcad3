namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A hazard on the road that kills every member touching it; <see cref="Z"/> is where it stands, metres.</summary>
public abstract record ObstacleDefinition(float Z)
{
    /// <summary>The kind as a level file names it.</summary>
    public abstract string Kind { get; }

    /// <summary>Where the hazard can kill, on a road <paramref name="roadHalfWidth"/> metres either side of its centre.</summary>
    public abstract HazardFootprint Footprint(float roadHalfWidth);
}
