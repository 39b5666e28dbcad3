using System.Globalization;
using Swimmers.Bot;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Progression;

namespace Swimmers;

/// <summary>
/// How three players fare on a level over the seeds 1 to 5: a level is fit when the good player wins on every
/// seed, the sloppy one on at least two, and the careless one loses on at least two. A bonus level is a treat and
/// is not held to the last two; a teaching level, played once before the replay loop, may be won by anyone.
/// </summary>
public sealed record LevelFitness(BotFigures Good, BotFigures Sloppy, BotFigures Careless, bool IsBonus, bool IsTeaching)
{
    public const int LeastSloppyWins = 2;
    public const int LeastCarelessLosses = 2;

    /// <summary>The seeds each player plays a level with.</summary>
    public static IReadOnlyList<int> Seeds { get; } = [1, 2, 3, 4, 5];

    public bool Fit => Unfit().Count == 0;

    public int CarelessLosses => Careless.Trials - Careless.Wins;

    /// <summary>
    /// Every level played by the three players on every seed, the trials spread over the cores; the first is level
    /// scene <paramref name="firstSceneNumber"/>, so the levels before the replay loop are known for teaching ones.
    /// </summary>
    public static LevelFitness[] ForEveryLevel(IReadOnlyList<LevelDefinition> levels, int firstSceneNumber)
    {
        var good = BotFigures.ForEveryLevel(levels, BotStyle.Good, Seeds);
        var sloppy = BotFigures.ForEveryLevel(levels, BotStyle.Sloppy, Seeds);
        var careless = BotFigures.ForEveryLevel(levels, BotStyle.Careless, Seeds);
        var fitness = new LevelFitness[levels.Count];
        for (int i = 0; i < levels.Count; i++) fitness[i] = new LevelFitness(good[i], sloppy[i], careless[i], levels[i].IsBonus,
                IsTeaching: firstSceneNumber + i < GameController.LoopStartIndex);
        return fitness;
    }

    /// <summary>Why the level is unfit, one reason a line; empty when it is fit.</summary>
    public List<string> Unfit()
    {
        var reasons = new List<string>();
        if (Good.Wins < Good.Trials) reasons.Add($"the good player wins it on only {W(Good.Wins)} of the {W(Good.Trials)} seeds; it must win on all");
        if (IsBonus) return reasons;
        if (Sloppy.Wins < LeastSloppyWins) reasons.Add($"the sloppy player wins it on {W(Sloppy.Wins)} of {W(Sloppy.Trials)} seeds; it must win on at least {W(LeastSloppyWins)}: the level is too hard");
        if (!IsTeaching && CarelessLosses < LeastCarelessLosses) reasons.Add($"the careless player loses it on {W(CarelessLosses)} of {W(Careless.Trials)} seeds; it must lose on at least {W(LeastCarelessLosses)}: the level is too easy");
        return reasons;
    }

    /// <summary>The figures as --check-levels prints them.</summary>
    public override string ToString() =>
        $"good wins {W(Good.Wins)}/{W(Good.Trials)}, sloppy wins {W(Sloppy.Wins)}/{W(Sloppy.Trials)}, careless loses {W(CarelessLosses)}/{W(Careless.Trials)}";

    private static string W(int n) => n.ToString(CultureInfo.InvariantCulture);
}
