using System.Globalization;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// Makes a level file around one idea from a seed. Everything random comes from the seed, so the same seed, idea,
/// length and difficulty always give the same bytes. A layout the level check or the habits of good levels would
/// refuse is laid again from the next draw of the same seed, a few times at most.
/// </summary>
public static class LevelGenerator
{
    public const float DefaultLength = 0f;
    private const int Attempts = 12;

    /// <param name="length">metres of road; 0 for the idea's own length</param>
    /// <param name="fewestInPlay">
    /// plays a level as a good player and gives the fewest members it brings to each barrier; when given, the
    /// barriers are eased to what play brings, not only to what the paper sum says
    /// </param>
    public static GeneratedLevel Generate(LevelIdea idea, int seed, float length = DefaultLength, int difficulty = LevelIdea.DefaultDifficulty,
        Func<LevelDefinition, IReadOnlyList<int>>? fewestInPlay = null)
    {
        float road = length > 0f ? length : idea.DefaultLength;
        IReadOnlyList<string> problems = [];
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var draft = Lay(idea, Draw(seed, attempt), road, difficulty);
            if (BarrierTuning.Tune(draft) is string shortfall)
            {
                problems = [shortfall];
                continue;
            }
            if (fewestInPlay != null) BarrierTuning.FitToPlay(draft, fewestInPlay);
            string text = LevelFileWriter.Write(draft);
            var read = LevelFileLoader.Read(FileName(idea, seed), text);
            if (read.Level == null)
            {
                problems = read.Problems.Select(p => p.ToString()).ToList();
                continue;
            }
            var broken = LevelHabits.Broken(read.Level);
            if (broken.Count > 0)
            {
                problems = broken;
                continue;
            }
            return new GeneratedLevel(text, read.Level, []);
        }
        return new GeneratedLevel(null, null, problems);
    }

    /// <summary>The name a generated level goes by in messages: "weave-7.json".</summary>
    public static string FileName(LevelIdea idea, int seed) => $"{idea.Name}-{seed.ToString(CultureInfo.InvariantCulture)}.json";

    private static LevelDraft Lay(LevelIdea idea, GameRandom random, float road, int difficulty)
    {
        float hardness = (Math.Clamp(difficulty, LevelIdea.EasiestDifficulty, LevelIdea.HardestDifficulty) - LevelIdea.EasiestDifficulty)
            / (float)(LevelIdea.HardestDifficulty - LevelIdea.EasiestDifficulty);
        var draft = new LevelDraft
        {
            Name = idea.TitleFor(random),
            RoadLength = Math.Clamp(road, LevelLimits.MinRoadLength, LevelLimits.MaxRoadLength),
            // Quarter metres keep the file's numbers short.
            LaneHalfWidth = Math.Clamp(MathF.Round(idea.LaneFor(hardness) * 4f) / 4f, LevelLimits.MinLaneHalfWidth, LevelLimits.MaxLaneHalfWidth),
            IsBonus = idea.IsBonus,
            Summary = $"The {idea.Name} idea. {idea.Summary}",
        };
        idea.Lay(new LevelComposer(draft, random, difficulty));
        return draft;
    }

    /// <summary>The draw of <paramref name="attempt"/> for <paramref name="seed"/>: the same on every machine and every run.</summary>
    private static GameRandom Draw(int seed, int attempt) => new(unchecked(seed * 7919 + attempt * 104_729));
}
