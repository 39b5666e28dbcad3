using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Bot;

/// <summary>What a pilot really brings to a level's barriers, hazards' losses and all, at its unluckiest seed.</summary>
public static class BarrierCounts
{
    /// <summary>The fewest members <paramref name="style"/> brings to each barrier of <paramref name="level"/> over <paramref name="seeds"/>.</summary>
    public static IReadOnlyList<int> Fewest(LevelDefinition level, BotStyle style, IReadOnlyList<int> seeds)
    {
        var counts = new int[seeds.Count][];
        Parallel.For(0, seeds.Count, s =>
        {
            counts[s] = new int[level.Barriers.Length];
            LevelTrial.Play([level], 1, style, seeds[s], counts[s]);
        });
        var fewest = new int[level.Barriers.Length];
        for (int b = 0; b < fewest.Length; b++)
        {
            fewest[b] = int.MaxValue;
            foreach (var trial in counts) fewest[b] = Math.Min(fewest[b], trial[b]);
        }
        return fewest;
    }
}
