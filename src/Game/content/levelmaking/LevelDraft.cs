using System.Collections.Immutable;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// A level as the generator lays it out, before it is written as a level file: the same parts a file holds,
/// kept in the order they were placed, with the comments that say what each stretch is for.
/// </summary>
public sealed class LevelDraft
{
    public required string Name { get; set; }
    public required float RoadLength { get; set; }
    public required float LaneHalfWidth { get; set; }
    public bool IsBonus { get; set; }

    /// <summary>What the level is about, one sentence; written at the top of the file.</summary>
    public string Summary { get; set; } = "";

    public List<int> StartValues { get; } = new();
    public List<GatePairDefinition> Gates { get; } = new();
    public List<ObstacleDefinition> Obstacles { get; } = new();
    public List<GemRow> Gems { get; } = new();
    public List<BarrierDefinition> Barriers { get; } = new();
    public List<RampDefinition> Ramps { get; } = new();

    /// <summary>A comment written before the obstacle at that index: it names the stretch that begins there.</summary>
    public Dictionary<int, string> StretchNotes { get; } = new();

    /// <summary>The level as the game would read it from the written file, every gem row laid out gem by gem.</summary>
    public LevelDefinition ToDefinition(string fileName)
    {
        var gems = ImmutableArray.CreateBuilder<GemDefinition>();
        foreach (var row in Gems)
            for (int i = 0; i < row.Count; i++) gems.Add(new GemDefinition(row.Z + i * row.Spacing, row.X));
        var start = new StartUnitsDefinition([.. StartValues.Select(v => (float)v)], 0, []);
        return new LevelDefinition(fileName, Name, RoadLength, LaneHalfWidth, IsBonus, null, LevelColours.None, start,
            [.. Gates], [.. Obstacles], gems.ToImmutable(), [.. Barriers], [.. Ramps]);
    }
}
