using System.Globalization;
using System.Text;
using Swimmers.Game.Content;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers;

/// <summary>
/// Checks the level files before anything plays them: on its own for --check-levels, and at every start, so the
/// game never builds a level from a bad file.
/// </summary>
internal static class LevelCheck
{
    /// <summary>--check-levels: a line per sound level and a total on <paramref name="output"/>, or every problem on <paramref name="error"/>; the exit code.</summary>
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        var set = Load(folder);
        if (!Report(set, error)) return 1;
        var fitness = LevelFitness.ForEveryLevel(set.Levels, firstSceneNumber: 1);
        for (int i = 0; i < set.Levels.Count; i++) output.WriteLine(Describe(set.Levels[i], fitness[i]));
        output.WriteLine($"{set.Levels.Count.ToString(CultureInfo.InvariantCulture)} level files OK");
        return 0;
    }

    /// <summary>Whether every level file is sound; when not, each problem is written to <paramref name="error"/>.</summary>
    public static bool AllSound(string folder, TextWriter error, out IReadOnlyList<LevelDefinition> levels)
    {
        var set = Load(folder);
        levels = set.Levels;
        return Report(set, error);
    }

    /// <summary>Every level file read and checked, and the colours of those that choose their own looked at too.</summary>
    private static LevelSetResult Load(string folder)
    {
        var set = LevelFileLoader.LoadAll(folder, GameContent.LevelSceneCount);
        var problems = new List<LevelProblem>(set.Problems);
        foreach (var level in set.Levels) problems.AddRange(ColourContrast.Check(level));
        return problems.Count == set.Problems.Count ? set : set with { Problems = problems };
    }

    private static bool Report(LevelSetResult set, TextWriter error)
    {
        foreach (var problem in set.Problems) error.WriteLine(problem);
        return set.Ok;
    }

    /// <summary>
    /// One line that sums a level up, with the swarm a good and a careless player bring to each barrier and the
    /// end road on paper, and how the three players fare playing it.
    /// </summary>
    private static string Describe(LevelDefinition level, LevelFitness fitness)
    {
        var good = SwarmEstimator.Estimate(level, PlayStyle.Good);
        var careless = SwarmEstimator.Estimate(level, PlayStyle.Careless);
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{level.FileName} \"{level.Name}\"{(level.IsBonus ? " (bonus)" : "")}: {level.RoadLength:0} m, ")
            .Append(Count(level.Gates.Length, "gate pair")).Append(", ")
            .Append(Count(level.Obstacles.Length, "obstacle")).Append(", ")
            .Append(Count(level.Barriers.Length, "barrier")).Append(", ")
            .Append(Count(level.Ramps.Length, "ramp")).Append(", ")
            .Append(Count(level.Gems.Length, "gem"))
            .Append(CultureInfo.InvariantCulture, $"; starts with {good.Start}; a good/careless player brings");
        for (int b = 0; b < level.Barriers.Length; b++)
            line.Append(CultureInfo.InvariantCulture,
                $" {good.AtBarriers[b]}/{careless.AtBarriers[b]} to barrier {b + 1} ({level.Barriers[b].HitPoints} hp),");
        line.Append(CultureInfo.InvariantCulture, $" {good.AtEndRoad}/{careless.AtEndRoad} to the end road")
            .Append(CultureInfo.InvariantCulture,
                $"; on seeds {LevelFitness.Seeds[0]}-{LevelFitness.Seeds[^1]} {fitness}, the sloppy one bringing a median {fitness.Sloppy.MedianAtEndRoad} to the end road");
        if (!fitness.Fit) line.Append("; unfit: ").Append(string.Join("; ", fitness.Unfit()));
        return line.ToString();
    }

    private static string Count(int count, string thing) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + thing + (count == 1 ? "" : "s");
}
