using Swimmers.Engine.Devices;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Runner;

/// <summary>
/// The five level statistics the crowd controller keeps between levels: recent and total losses, the swarm
/// size after the first end-road loss, the difficulty coefficient and the scene index of the last loss.
/// A value type, so the controller can hand it through the difficulty rules without allocating.
/// </summary>
public readonly record struct LevelStatistics(
    int FailedAttemptsRecent,
    int FailedAttemptsTotal,
    int EndSpermCount,
    int DifficultyCoefficient,
    int LastDeathLevelIndex)
{
    /// <summary>What a fresh crowd controller holds: no losses, no end count, the neutral coefficient.</summary>
    public static LevelStatistics Defaults => new(0, 0, 0, DifficultyRules.NeutralCoefficient, 0);

    /// <summary>
    /// The statistics in <paramref name="store"/> when it holds them, else these unchanged. The recent-loss key
    /// decides for all five; a missing one of the other four reads as 0. Values are taken as stored.
    /// </summary>
    public LevelStatistics Load(ISettingsStore store)
    {
        if (!store.Has(SavedKeys.FailedAttemptsRecent)) return this;
        int recent = store.GetInt(SavedKeys.FailedAttemptsRecent);
        int total = store.GetInt(SavedKeys.FailedAttemptsTotal);
        int endCount = store.GetInt(SavedKeys.EndSpermCount);
        int coefficient = store.GetInt(SavedKeys.DifficultyCoefficient);
        int lastDeath = store.GetInt(SavedKeys.LastDeathLevelIndex);
        return new LevelStatistics(recent, total, endCount, coefficient, lastDeath);
    }

    /// <summary>Writes all five values, always together, in the same order as <see cref="Load"/> reads them.</summary>
    public void Save(ISettingsStore store)
    {
        store.SetInt(SavedKeys.FailedAttemptsRecent, FailedAttemptsRecent);
        store.SetInt(SavedKeys.FailedAttemptsTotal, FailedAttemptsTotal);
        store.SetInt(SavedKeys.EndSpermCount, EndSpermCount);
        store.SetInt(SavedKeys.DifficultyCoefficient, DifficultyCoefficient);
        store.SetInt(SavedKeys.LastDeathLevelIndex, LastDeathLevelIndex);
    }
}
