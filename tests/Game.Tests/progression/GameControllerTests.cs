/*
 * Drives GameController through GameFixture, which builds a game over a seeded settings store, and
 * checks the store, the active scene, the analytics events and the warnings. A test seeds the
 * store, opens a scene, calls the controller and reads the results back. Winning writes the next
 * scene and level number to the store at once, while the scene itself changes only after
 * OnNextButton, a skip's delay or a restart. Each scene load brings a new controller, so what must
 * survive a load is checked in the store.
 */
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Progression;

public class GameControllerTests
{
    /// <summary>
    /// Keys that a first run must leave unwritten, so that an absent statistic can be told from a
    /// stored zero.
    /// </summary>
    private static readonly string[] StatisticsKeys =
    {
        SavedKeys.FailedAttemptsRecent, SavedKeys.FailedAttemptsTotal, SavedKeys.EndSpermCount,
        SavedKeys.DifficultyCoefficient, SavedKeys.LastDeathLevelIndex,
    };

    /// <summary>
    /// Opens a level directly instead of going through start-up scene 0. With the default ten
    /// scenes, 1 to 8 are levels and 9 is the last scene.
    /// </summary>
    private static GameFixture Level(int sceneIndex = 1, Action<SettingsStore>? seed = null, int sceneCount = 10) =>
        new(GameFixture.SpineScenes(sceneCount), seed, sceneIndex);

    [Fact]
    public void First_run_writes_the_starting_player_data_and_tags_the_new_user()
    {
        var game = Level();
        var store = game.Store;

        // The keys are compared as a sequence, so their order matters too, and the values on the
        // next line pair with them by position.
        Assert.Equal(new[] { "currentLevel", "progressedLevels", "currentScore", "currentMoney", "gemsCollected", "highScore", "LastScene" }, store.Values.Keys);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 1 }, store.Values.Values);
        Assert.True(game.Manager.canSFX);
        Assert.True(game.Manager.canVibrate);
        Assert.Equal(1, game.Controller.progressedWeeks);
        Assert.All(StatisticsKeys, key => Assert.False(store.Has(key)));
        Assert.Contains(AnalyticsEvent.CustomDimension01("new_user_tag"), game.Analytics.Events);
        Assert.Equal(new[] { "1" }, game.Progressions(ProgressionStatus.Start).Select(e => e.Text));
        Assert.Equal(1, game.Analytics.InitializeCount);
    }

    [Fact]
    public void A_missing_key_reads_as_zero_and_is_not_written_back_until_a_save()
    {
        var game = Level(seed: s =>
        {
            // With these two keys stored the run is not a first one, so no defaults are written
            // and no new-user tag is sent.
            s.SetInt(SavedKeys.CurrentLevel, 4);
            s.SetInt(SavedKeys.ProgressedLevels, 15);
        });
        Assert.Equal(0, game.Controller.currentMoney);
        // Whole-number division: 15 / 7 is 2, plus 1 makes week 3. Level number 1 gives week 1.
        Assert.Equal(15 / 7 + 1, game.Controller.progressedWeeks);
        Assert.False(game.Store.Has(SavedKeys.CurrentMoney));
        Assert.DoesNotContain(AnalyticsEvent.CustomDimension01("new_user_tag"), game.Analytics.Events);

        game.Controller.UpdateMoney(5);
        Assert.Equal(5, game.Store.GetInt(SavedKeys.CurrentMoney));
    }

    [Theory]
    // key, stored, what the controller plays with (10 scenes: levels 1..8), whether it warns
    [InlineData(SavedKeys.CurrentLevel, 1, 1, false)]
    [InlineData(SavedKeys.CurrentLevel, 8, 8, false)]
    [InlineData(SavedKeys.CurrentLevel, 0, 1, true)]
    [InlineData(SavedKeys.CurrentLevel, -5, 1, true)]
    [InlineData(SavedKeys.CurrentLevel, 9, 1, true)]
    [InlineData(SavedKeys.CurrentLevel, int.MaxValue, 1, true)]
    [InlineData(SavedKeys.CurrentLevel, int.MinValue, 1, true)]
    [InlineData(SavedKeys.CurrentMoney, 0, 0, false)]
    [InlineData(SavedKeys.CurrentMoney, 99999, 99999, false)]
    [InlineData(SavedKeys.CurrentMoney, -500, 0, true)]
    [InlineData(SavedKeys.CurrentMoney, 100000, 99999, true)]
    [InlineData(SavedKeys.CurrentMoney, int.MaxValue, 99999, true)]
    [InlineData(SavedKeys.GemsCollected, 250, 250, false)]
    [InlineData(SavedKeys.GemsCollected, -1, 0, true)]
    [InlineData(SavedKeys.GemsCollected, int.MaxValue, 99999, true)]
    public void Stored_player_data_outside_its_range_is_mended_once_with_one_warning(string key, int stored, int played, bool warns)
    {
        var game = Level(sceneIndex: 3, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 3);
            s.SetInt(SavedKeys.ProgressedLevels, 3);
            s.SetInt(SavedKeys.CurrentMoney, 40);
            s.SetInt(SavedKeys.GemsCollected, 7);
            // Written last so that it replaces the good value set above for the same key. The
            // other keys stay in range, so a warning can only be about this one.
            s.SetInt(key, stored);
        });

        var controller = game.Controller;
        int value = key switch
        {
            SavedKeys.CurrentLevel => controller.currentLevel,
            SavedKeys.CurrentMoney => controller.currentMoney,
            _ => controller.gemsCollected,
        };
        Assert.Equal(played, value);
        // Assert.Single demands exactly one warning and hands it on, and its text must quote the
        // key.
        if (warns) Assert.Contains($"\"{key}\"", Assert.Single(game.Warnings));
        else Assert.Empty(game.Warnings);
        // The mended value is what the store now holds, so the next scene start says nothing.
        Assert.Equal(played, game.Store.GetInt(key));
        // The reload makes a new controller that reads the store again. Had the mended value not
        // been saved, the count would rise to 2.
        game.Controller.RestartLevel();
        game.Host.Step();
        Assert.Equal(warns ? 1 : 0, game.Warnings.Count);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_win_after_a_stored_level_that_names_no_scene_goes_on_to_the_next_level(int stored)
    {
        // The stored level is mended to 1 when the scene opens, so the win leads to 2. Counting on
        // from the raw value would give -4, or wrap round at int.MaxValue.
        var game = Level(sceneIndex: 1, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, stored);
            s.SetInt(SavedKeys.LastScene, 1);
        });

        game.Controller.IncrementGameProgress();
        game.Controller.OnNextButton();
        game.Host.Step();

        Assert.Equal(2, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(2, game.Store.GetInt(SavedKeys.CurrentLevel));
        Assert.Equal(2, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_level_number_stops_at_the_integer_limit_instead_of_wrapping()
    {
        var game = Level(sceneIndex: 2, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.ProgressedLevels, int.MaxValue);
        });

        game.Controller.IncrementGameProgress();

        // Adding one here would wrap to a negative number. The number stays put, yet the win still
        // counts, as the stored scene moves from 2 to 3.
        Assert.Equal(int.MaxValue, game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_switches_count_as_on_only_when_exactly_one(int stored, bool on)
    {
        // Both switches get the same stored number, and anything other than 1, including 2 and -1,
        // reads as off.
        var game = Level(seed: s =>
        {
            s.SetInt(SavedKeys.CanSfx, stored);
            s.SetInt(SavedKeys.CanVibrate, stored);
        });
        Assert.Equal(on, game.Manager.canSFX);
        Assert.Equal(on, game.Manager.canVibrate);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    public void Winning_every_fifth_level_steps_the_colour_preset(int levelNumber, int envStep)
    {
        // The step depends on the number of the level just won, not on the one that follows:
        // winning 5 moves the preset from 3 to 4, while winning 4 leaves it at 3 although level 5
        // is next.
        var game = Level(seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.ProgressedLevels, levelNumber);
            s.SetInt(SavedKeys.EnvIndex, 3);
        }, sceneIndex: 2);

        game.Controller.IncrementGameProgress();
        Assert.Equal(3 + envStep, game.Store.GetInt(SavedKeys.EnvIndex));
        Assert.Equal(levelNumber + 1, game.Store.GetInt(SavedKeys.ProgressedLevels));
        // The Complete event carries the number of the won level, although the store has already
        // moved on by one.
        Assert.Equal(new[] { levelNumber.ToString() }, game.Progressions(ProgressionStatus.Complete).Select(e => e.Text));
    }

    [Theory]
    [InlineData(7, 7, 8, false)] // scene 7 → scene 8
    [InlineData(8, 8, 3, true)]  // the last level scene loops back to 3; level 8 of 10 scenes finishes the game
    [InlineData(8, 20, 3, false)]
    public void Winning_picks_the_next_scene_and_loops_after_the_last_level(int scene, int levelNumber, int next, bool finished)
    {
        var game = Level(sceneIndex: scene, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, scene);
            s.SetInt(SavedKeys.ProgressedLevels, levelNumber);
        });
        game.Controller.IncrementGameProgress();

        // The store names the next scene before the player taps, so a player who quits on the win
        // screen resumes there.
        Assert.Equal(next, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Equal(next, game.Store.GetInt(SavedKeys.CurrentLevel));
        // Scene 8 is won in two of the cases, but only level number 8 sends the event. At number
        // 20 the player is already in the loop and it is not sent again.
        Assert.Equal(finished, game.Analytics.Events.Contains(AnalyticsEvent.CustomDimension01("finished_game")));

        // The next scene waits for the player's tap.
        game.Host.Run(10);
        Assert.Equal(scene, game.Runtime.ActiveScene.BuildIndex);
        game.Controller.OnNextButton();
        game.Host.Step();
        Assert.Equal(next, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(next, game.Store.GetInt(SavedKeys.LastScene));
    }

    [Fact]
    public void A_game_of_two_levels_loops_from_its_first_level()
    {
        // Four scenes hold only two levels: there is no scene 3 to loop to.
        var game = Level(sceneIndex: 2, sceneCount: 4, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.ProgressedLevels, 2);
        });
        // Scene 2 is the last level here, because scene 3 closes the list, so the loop has to fall
        // back to scene 1.
        game.Controller.IncrementGameProgress();
        Assert.Equal(1, game.Store.GetInt(SavedKeys.LastScene));
        game.Controller.OnNextButton();
        game.Host.Step();
        Assert.Equal(1, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void Next_before_any_win_does_nothing()
    {
        var game = Level(sceneIndex: 2);
        game.Controller.OnNextButton();
        // The extra frames give a wrongly started load time to show itself.
        game.Host.Run(3);
        Assert.Equal(2, game.Runtime.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_start_up_scene_keeps_last_scene_and_resumes_it()
    {
        var game = new GameFixture(GameFixture.SpineScenes(10), s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 7);
            s.SetInt(SavedKeys.LastScene, 7);
        });
        Assert.Equal(0, game.Runtime.ActiveScene.BuildIndex);
        // Start-up sends no Start event. The single one below comes from the resumed level, so
        // passing through scene 0 does not count as an attempt.
        Assert.Empty(game.Progressions(ProgressionStatus.Start));
        game.Host.Run(2);
        Assert.Equal(7, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(7, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Single(game.Progressions(ProgressionStatus.Start));
    }

    [Fact]
    public void Opening_a_level_scene_records_it_as_the_scene_to_resume()
    {
        // The scene that is opened wins over the stored 7.
        var game = Level(sceneIndex: 4, seed: s => s.SetInt(SavedKeys.LastScene, 7));
        Assert.Equal(4, game.Store.GetInt(SavedKeys.LastScene));
    }

    [Theory]
    [InlineData(0, 30, 20)]
    [InlineData(0, -50, -20)]
    [InlineData(19, 1, 20)]
    [InlineData(int.MinValue, -1, -20)]
    public void Score_is_clamped_and_not_saved(int start, int income, int expected)
    {
        // The limits are -20 and 20. From int.MinValue, adding -1 in 32 bits would wrap to a large
        // positive number and clamp to 20, so the expected -20 proves that the sum does not wrap.
        var game = Level();
        game.Controller.currentScore = start;
        game.Controller.UpdateScore(income);
        Assert.Equal(expected, game.Controller.currentScore);
        // The zero is the first run's default, still there after the score has changed.
        Assert.Equal(0, game.Store.GetInt(SavedKeys.CurrentScore));
    }

    [Theory]
    [InlineData(150, -200, 0)]
    [InlineData(99998, 5, 99999)]
    [InlineData(int.MaxValue, 1, 99999)]
    [InlineData(10, 15, 25)]
    public void Money_and_gems_are_clamped_and_saved(int start, int income, int expected)
    {
        // The range is 0 to 99999. int.MaxValue plus 1 must end at the top, where a wrapped sum
        // would have turned negative and clamped to 0.
        var game = Level();
        game.Controller.currentMoney = start;
        game.Controller.UpdateMoney(income);
        Assert.Equal(expected, game.Store.GetInt(SavedKeys.CurrentMoney));

        game.Controller.gemsCollected = start;
        game.Controller.UpdateGems(income);
        Assert.Equal(expected, game.Store.GetInt(SavedKeys.GemsCollected));
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData("0", true)]
    [InlineData("true", true)]
    public void Remote_has_mini_clears_minigames_only_when_exactly_false(string remote, bool expected)
    {
        // The match is case-sensitive and on the whole text, so "False" and "0" leave the
        // minigames on. The frame step comes before the check so that the remote value can reach
        // the controller.
        var game = Level();
        game.Analytics.SetRemoteValue("has_mini", remote);
        game.Host.Step();
        Assert.Equal(expected, game.Controller.hasMinigames);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_and_leaves_the_store_alone()
    {
        var game = Level(sceneIndex: 3);
        // A copy, so writes made during the restart cannot change the values compared against.
        var before = game.Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
        // Kept to prove a real reload: the scene index alone would look the same if nothing had
        // happened.
        var oldController = game.Controller;
        game.Controller.RestartLevel();
        game.Host.Step();

        Assert.True(oldController.IsDestroyed);
        Assert.NotSame(oldController, game.Controller);
        Assert.Equal(3, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(before, game.Store.Values);
    }

    [Fact]
    public void Skip_counts_as_a_win_and_moves_on_a_tenth_of_a_second_later()
    {
        var game = Level(sceneIndex: 5, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 5);
            s.SetInt(SavedKeys.ProgressedLevels, 5);
        });
        game.Controller.SkipLevel();
        Assert.Single(game.Progressions(ProgressionStatus.Complete));
        // Level number 5 is a multiple of five, so the skip also steps the preset, from an unset 0
        // to 1.
        Assert.Equal(1, game.Store.GetInt(SavedKeys.EnvIndex));

        // Stops one frame short of the delay to show that the scene is still there, then steps
        // past it.
        game.Host.Run(game.Host.FramesFor(0.1f) - 1);
        Assert.Equal(5, game.Runtime.ActiveScene.BuildIndex);
        game.Host.Run(2);
        Assert.Equal(6, game.Runtime.ActiveScene.BuildIndex);
    }

    public static TheoryData<string> SecondWins => new() { "CompleteLevel", "IncrementGameProgress", "SkipLevel" };

    [Theory]
    [MemberData(nameof(SecondWins))]
    public void A_scene_counts_its_win_once_whatever_way_in_comes_second(string second)
    {
        var game = Level(sceneIndex: 2, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.ProgressedLevels, 2);
        });
        var wins = new List<LevelWin>();
        game.Controller.LevelCompleted += wins.Add;
        game.Controller.CompleteLevel(120, 2);

        // The second call differs in its last argument, so a win that was replaced or repeated
        // would show. A second count would also bring the level number to 4 and, for
        // CompleteLevel, the purse to 240.
        if (second == "CompleteLevel") game.Controller.CompleteLevel(120, 3);
        else if (second == "IncrementGameProgress") game.Controller.IncrementGameProgress();
        else game.Controller.SkipLevel();

        Assert.Equal(new[] { new LevelWin(120, 2, 0, 120) }, wins);
        Assert.Equal(120, game.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Single(game.Progressions(ProgressionStatus.Complete));
    }

    [Fact]
    public void Restarting_a_won_level_goes_on_to_the_next_one_and_a_lost_one_plays_again()
    {
        var game = Level(sceneIndex: 2, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.ProgressedLevels, 2);
        });
        // No win has been recorded yet, so the restart loads scene 2 again and the level number
        // stays at 2.
        game.Controller.RestartLevel();
        game.Host.Run(2);
        Assert.Equal(2, game.Runtime.ActiveScene.BuildIndex);

        game.Controller.CompleteLevel(50, 1);
        game.Host.Input.TapKey(Engine.Devices.Key.F1);
        // After the win the F1 tap must lead to scene 3 within two seconds. The checks below show
        // that it neither pays again nor sends a second Complete event.
        Assert.True(game.Host.RunUntil(() => game.Runtime.ActiveScene.BuildIndex == 3, game.Host.FramesFor(2f)));
        Assert.Equal(50, game.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Single(game.Progressions(ProgressionStatus.Complete));
    }

    [Fact]
    public void Gravity_is_set_from_the_controller_unless_zero()
    {
        var game = Level();
        Assert.Equal(new Vector3(0, -10, 0), game.Runtime.Physics.Gravity);

        var content = new Game.Content.GameContent();
        var scenes = new Engine.Core.SceneList().Add("zero", s => Game.Content.GameHierarchy.Build(s, content, withScreens: false).Controller.gravity = Vector3.Zero);
        var zero = new GameFixture(scenes);
        // A runtime without scenes shows the engine's own gravity. The controller's zero must
        // leave that value alone rather than switch gravity off.
        var untouched = Engine.Hosting.RuntimeComposition.Create(new Engine.Core.SceneList(), Engine.Hosting.Platform.InMemory()).Physics.Gravity;
        Assert.Equal(untouched, zero.Runtime.Physics.Gravity);
    }

    [Fact]
    public void Shared_time_elapsed_grows_by_each_frame()
    {
        var game = Level();
        // Read after the fixture has started, so frames already run do not count. The sum of 30
        // small steps is compared to three decimals because of float rounding.
        float before = game.Controller.timeElapsed!.Value;
        game.Host.Run(30);
        Assert.Equal(before + 30 * game.Host.FrameSeconds, game.Controller.timeElapsed.Value, 3);
    }
}
