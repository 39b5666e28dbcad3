/*
 * Checks how the player loads its statistics when a level starts and when it works out a new
 * difficulty coefficient. Stored prepares the saved record before the scene is built, and the
 * tests then compare the player's fields with the store. The new coefficient lives only in the
 * player at this point; the store keeps the old one.
 */
using Swimmers.Engine.Storage;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

/// <summary>The crowd controller's level statistics: loaded at the level's start, a new coefficient in the replay loop.</summary>
public class Rnx_PlayerStatisticsTests
{
    // Four level scenes: the replay loop starts once the player is on the fifth level.
    private const int Levels = 4;

    /// <summary>
    /// Returns an action that fills the store, with the total failures and last death fixed at 9
    /// and 2. Comparing progressedLevels with Levels decides the case: 4 is still the first pass, 5
    /// is in the replay loop.
    /// </summary>
    private static Action<SettingsStore> Stored(int progressedLevels, int coefficient, int recent, int endCount) => s =>
    {
        s.SetInt(SavedKeys.CurrentLevel, 1);
        s.SetInt(SavedKeys.ProgressedLevels, progressedLevels);
        s.SetInt(SavedKeys.FailedAttemptsRecent, recent);
        s.SetInt(SavedKeys.FailedAttemptsTotal, 9);
        s.SetInt(SavedKeys.EndSpermCount, endCount);
        s.SetInt(SavedKeys.DifficultyCoefficient, coefficient);
        s.SetInt(SavedKeys.LastDeathLevelIndex, 2);
    };

    [Fact]
    public void An_empty_store_leaves_the_defaults_and_writes_no_statistics()
    {
        var level = new SwarmScene(levels: Levels);

        var player = level.Player;
        Assert.Equal((0, 0, 0, 5, 0), (player.d_failedAttemptsRecent, player.d_failedAttemptsTotal, player.d_endSpermCount, player.d_difficultyCoefficient, player.d_lastDeathLevelIndex));
        Assert.False(level.Store.Has(SavedKeys.FailedAttemptsRecent));
        Assert.False(level.Store.Has(SavedKeys.DifficultyCoefficient));
    }

    [Fact]
    public void The_first_pass_takes_the_statistics_as_stored()
    {
        // In the replay loop these same numbers would give 7 - 3 + 1 = 5, so reading 7 shows that
        // no adjustment was made.
        var level = new SwarmScene(levels: Levels, stored: Stored(progressedLevels: Levels, coefficient: 7, recent: 3, endCount: 40));

        var player = level.Player;
        Assert.Equal((3, 9, 40, 7, 2), (player.d_failedAttemptsRecent, player.d_failedAttemptsTotal, player.d_endSpermCount, player.d_difficultyCoefficient, player.d_lastDeathLevelIndex));
    }

    /// <summary>
    /// Recent losses are taken off, five at most, and the last end-road count adds its own step: 5
    /// and 19 take one off, 20 changes nothing, 26 and 40 add one, 55 and 85 add two, 86 and 120
    /// add three. The result is held between 0 and 10. The first row is 5 - 3 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 40, 3)]
    [InlineData(9, 0, 120, 10)] // 12, clamped
    [InlineData(5, 7, 40, 1)]   // seven recent losses take off five
    [InlineData(1, 5, 5, 0)]    // −5 and −1, clamped
    [InlineData(5, 0, 19, 4)]
    [InlineData(5, 0, 20, 5)]
    [InlineData(5, 0, 26, 6)]
    [InlineData(5, 0, 55, 7)]
    [InlineData(5, 0, 85, 7)]
    [InlineData(5, 0, 86, 8)]
    public void In_the_replay_loop_each_level_start_works_out_a_new_coefficient_without_saving_it(int coefficient, int recent, int endCount, int expected)
    {
        var level = new SwarmScene(levels: Levels, stored: Stored(progressedLevels: Levels + 1, coefficient, recent, endCount));

        Assert.Equal(expected, level.Player.d_difficultyCoefficient);
        Assert.Equal(coefficient, level.Store.GetInt(SavedKeys.DifficultyCoefficient));
    }

    [Fact]
    public void The_level_initialised_hook_fires_once_the_coefficient_is_in_place_and_gates_see_it()
    {
        // Stays null if the hook never fires. The stored 9 plus 3 is clamped to 10, so a listener
        // running too early would see 9 instead.
        int? seen = null;
        var level = new SwarmScene(levels: Levels, stored: Stored(progressedLevels: Levels + 1, coefficient: 9, recent: 0, endCount: 120),
            road: r => r.Scene.Create("Watcher").AddBehaviour<HookWatcher>().OnSeen = c => seen = c);

        Assert.Equal(10, seen);
        Assert.Equal(10, level.Player.d_difficultyCoefficient);
    }

    /// <summary>Listens on the crowd controller's level-initialised hook, as scene data may.</summary>
    private sealed class HookWatcher : Engine.Core.Behaviour
    {
        /// <summary>
        /// Set after AddBehaviour returns. The hook's lambda reads it on firing, so it need not be
        /// set when OnCreate registers the listener.
        /// </summary>
        public Action<int>? OnSeen;

        protected override void OnCreate()
        {
            var player = Rnx_Player.Instance!;
            player.onLevelInitiliazed.Add(() => OnSeen?.Invoke(player.d_difficultyCoefficient));
        }
    }

    [Fact]
    public void A_coefficient_worked_out_at_a_start_and_never_saved_is_worked_out_again_from_the_same_store()
    {
        var store = Stored(progressedLevels: Levels + 1, coefficient: 5, recent: 3, endCount: 40);
        var level = new SwarmScene(levels: Levels, stored: store);
        // Had the 3 been saved, the reload would start from it and give 3 - 3 + 1 = 1.
        Assert.Equal(3, level.Player.d_difficultyCoefficient);

        level.Runtime.LoadScene(1);
        level.Host.Step();

        Assert.Equal(3, level.Player.d_difficultyCoefficient);
    }
}
