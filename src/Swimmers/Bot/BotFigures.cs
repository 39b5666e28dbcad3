using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Bot;

/// <summary>How a pilot of one style fares on one level over a set of seeds: its wins, and the swarm it brings to the end road.</summary>
public sealed record BotFigures(int Wins, int Trials, int MedianAtEndRoad)
{
    /// <summary>Every level of <paramref name="levels"/> played once per seed, the trials spread over the cores; the figures in level order.</summary>
    public static BotFigures[] ForEveryLevel(IReadOnlyList<LevelDefinition> levels, BotStyle style, IReadOnlyList<int> seeds)
    {
        var results = new TrialResult[levels.Count, seeds.Count];
        // Each trial runs its own runtime, which belongs to the thread it runs on.
        Parallel.For(0, levels.Count * seeds.Count, i =>
            results[i / seeds.Count, i % seeds.Count] = LevelTrial.Play(levels, i / seeds.Count + 1, style, seeds[i % seeds.Count]));

        var figures = new BotFigures[levels.Count];
        for (int level = 0; level < levels.Count; level++)
        {
            int wins = 0;
            var atEndRoad = new int[seeds.Count];
            for (int s = 0; s < seeds.Count; s++)
            {
                if (results[level, s].Won) wins++;
                atEndRoad[s] = results[level, s].AtEndRoad;
            }
            Array.Sort(atEndRoad);
            figures[level] = new BotFigures(wins, seeds.Count, atEndRoad[atEndRoad.Length / 2]);
        }
        return figures;
    }
}
