using System.Collections.Immutable;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// The start-units upgrade track of a level: the swarm size at each level of the track, the level reached when
/// nothing is stored, and the price of each level.
/// </summary>
public sealed record StartUnitsDefinition(ImmutableArray<float> Values, int Index, ImmutableArray<float> Costs)
{
    /// <summary>How many members the swarm starts with at the authored index: the value to the nearest integer, halves to even.</summary>
    public int StartCount => (int)MathF.Round(Values[Index], MidpointRounding.ToEven);
}
