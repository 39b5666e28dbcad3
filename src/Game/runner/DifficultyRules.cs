namespace Swimmers.Game.Runner;

/// <summary>
/// How the level statistics change as levels are lost and won, and how the replay loop works out a new
/// difficulty coefficient from them. Pure functions: each takes the statistics and returns the new ones.
/// </summary>
public static class DifficultyRules
{
    public const int EasiestCoefficient = 0;
    public const int NeutralCoefficient = 5;
    public const int HardestCoefficient = 10;

    // Each recent loss eases the game by one step, but never by more than this many at once.
    private const int MaxRecentLossSteps = 5;

    // A swarm smaller than this at the end road eases the game by one step.
    private const int SmallEndCount = 20;

    // Bigger end counts harden it by up to three steps, growing from 10 members to 100.
    private const float EndCountLow = 10f;
    private const float EndCountHigh = 100f;
    private const float MaxEndCountSteps = 3f;

    /// <summary>The coefficient mapped from 0..10 onto 0..1, clamped: how far toward the hardest setting it lies.</summary>
    public static float CoefficientFraction(int coefficient) =>
        Math.Clamp((coefficient - (float)EasiestCoefficient) / (HardestCoefficient - EasiestCoefficient), 0f, 1f);

    /// <summary>
    /// Whether the player has completed every level scene once: <paramref name="progressedLevels"/> (the number
    /// of the level in play) is past the <paramref name="sceneCount"/> − 2 level scenes of the scene list.
    /// </summary>
    public static bool InReplayLoop(int progressedLevels, int sceneCount) => progressedLevels > sceneCount - 2;

    /// <summary>
    /// The statistics a level starts with once they are loaded: in the replay loop the coefficient is worked out
    /// anew by <see cref="UpdateDifficulty"/>; in the first pass they stay as stored. Nothing is saved here.
    /// </summary>
    public static LevelStatistics AtLevelStart(LevelStatistics stats, int progressedLevels, int sceneCount) =>
        InReplayLoop(progressedLevels, sceneCount)
            ? stats with { DifficultyCoefficient = UpdateDifficulty(stats) }
            : stats;

    /// <summary>
    /// The next coefficient, 0..10: one step easier per recent loss (five at most), one more step easier for a
    /// swarm under 20 at the end road, else 0 to 3 steps harder as the end count grows from 10 to 100.
    /// </summary>
    public static int UpdateDifficulty(LevelStatistics stats)
    {
        // Long, so that wild stored values clamp instead of wrapping.
        long c = (long)stats.DifficultyCoefficient - Math.Clamp(stats.FailedAttemptsRecent, 0, MaxRecentLossSteps);
        c += EndCountSteps(stats.EndSpermCount);
        return (int)Math.Clamp(c, EasiestCoefficient, HardestCoefficient);
    }

    /// <summary>The steps the end-road swarm size adds to the coefficient: −1 under 20, else 0 to 3.</summary>
    public static int EndCountSteps(int endSpermCount)
    {
        if (endSpermCount < SmallEndCount) return -1;
        float t = Math.Clamp((endSpermCount - EndCountLow) / (EndCountHigh - EndCountLow), 0f, 1f);
        return (int)MathF.Round(MaxEndCountSteps * t, MidpointRounding.ToEven);
    }

    /// <summary>The first end-road loss of a level records the swarm size left after it.</summary>
    public static LevelStatistics AtEndRoad(LevelStatistics stats, int spermCountAfterLoss) =>
        stats with { EndSpermCount = spermCountAfterLoss };

    /// <summary>A lost level counts one more recent and total loss and remembers the scene it was lost in.</summary>
    public static LevelStatistics AfterLoss(LevelStatistics stats, int sceneIndex) =>
        stats with
        {
            FailedAttemptsRecent = stats.FailedAttemptsRecent + 1,
            FailedAttemptsTotal = stats.FailedAttemptsTotal + 1,
            LastDeathLevelIndex = sceneIndex,
        };

    /// <summary>
    /// A premature finish forgives the recent losses only when it comes at least two scenes after the scene of
    /// the last loss; winning the very next scene keeps them.
    /// </summary>
    public static LevelStatistics AfterPrematureFinish(LevelStatistics stats, int sceneIndex) =>
        sceneIndex > (long)stats.LastDeathLevelIndex + 1
            ? stats with { FailedAttemptsRecent = 0 }
            : stats;

    /// <summary>Reaching the egg forgives the recent losses and lifts an easy coefficient back to neutral.</summary>
    public static LevelStatistics AfterEggReached(LevelStatistics stats) =>
        stats with
        {
            FailedAttemptsRecent = 0,
            DifficultyCoefficient = stats.DifficultyCoefficient < NeutralCoefficient
                ? NeutralCoefficient
                : stats.DifficultyCoefficient,
        };
}
