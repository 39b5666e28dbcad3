/*
 * Pins down how the five loss and difficulty numbers travel between a LevelStatistics value and
 * the settings store. Load returns a new value and starts from the one it is called on, so what
 * was held survives when the store has no recent-loss key. That one key decides whether the other
 * four are read.
 */
using Swimmers.Engine.Storage;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class LevelStatisticsTests
{
    /// <summary>
    /// Listed in the order of the constructor's arguments, so reading the store through this array
    /// can be compared with the numbers passed in.
    /// </summary>
    private static readonly string[] Keys =
    [
        SavedKeys.FailedAttemptsRecent, SavedKeys.FailedAttemptsTotal, SavedKeys.EndSpermCount,
        SavedKeys.DifficultyCoefficient, SavedKeys.LastDeathLevelIndex,
    ];

    [Fact]
    public void Defaults_are_no_losses_and_the_neutral_coefficient() =>
        Assert.Equal(new LevelStatistics(0, 0, 0, 5, 0), LevelStatistics.Defaults);

    [Fact]
    public void An_empty_store_keeps_the_values_held_and_loading_writes_nothing()
    {
        var store = SettingsStore.InMemory();
        var held = new LevelStatistics(1, 2, 3, 7, 4);

        Assert.Equal(held, held.Load(store));
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Save_writes_all_five_under_their_keys_and_load_reads_them_back()
    {
        var store = SettingsStore.InMemory();
        var saved = new LevelStatistics(3, 11, 42, 8, 6);

        saved.Save(store);

        Assert.Equal(Keys.Order(), store.Values.Keys.Order());
        Assert.Equal(new[] { 3, 11, 42, 8, 6 }, Keys.Select(store.GetInt));
        Assert.Equal(saved, LevelStatistics.Defaults.Load(store));
    }

    [Fact]
    public void Without_the_recent_loss_key_the_other_keys_are_not_read()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SavedKeys.FailedAttemptsTotal, 9);
        store.SetInt(SavedKeys.DifficultyCoefficient, 2);

        Assert.Equal(LevelStatistics.Defaults, LevelStatistics.Defaults.Load(store));
    }

    /// <summary>
    /// Once the key is there, nothing held is kept: the 2, 3 and 5 become 0 because their keys are
    /// missing. The -3 and 14 come through without being clamped.
    /// </summary>
    [Fact]
    public void With_the_recent_loss_key_missing_keys_read_as_0_and_values_are_taken_as_stored()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SavedKeys.FailedAttemptsRecent, -3);
        store.SetInt(SavedKeys.DifficultyCoefficient, 14);

        var loaded = new LevelStatistics(1, 2, 3, 4, 5).Load(store);

        Assert.Equal(new LevelStatistics(-3, 0, 0, 14, 0), loaded);
    }
}
