using Swimmers.Engine.Devices;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Swimmers.Bot;

public class AutopilotTests
{
    // A short road with one small gate pair and nothing else: the swarm reaches the cilia with fewer than 50.
    private const string SmallSwarm = """
        {
          "name": "Small swarm",
          "roadLength": 150,
          "laneHalfWidth": 4,
          "startUnits": { "values": [6], "index": 0 },
          "gates": [ { "z": 60, "randomize": false, "choices": [ { "left": "+4", "right": "+8" } ] } ],
          "obstacles": [],
          "gems": [],
        }
        """;

    // A full-width wall whose only gap is at the far left edge, and a hand that holds the middle.
    private const string Wall = """
        {
          "name": "Wall",
          "roadLength": 150,
          "laneHalfWidth": 4,
          "startUnits": { "values": [6], "index": 0 },
          "gates": [ { "z": 40, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
          "obstacles": [ { "kind": "wall", "z": 100, "gapX": -3, "gapWidth": 3 } ],
          "gems": [],
        }
        """;

    /// <summary>
    /// Looks through the events recorded so far, not just the last frame's, so a LevelPlay can use
    /// it for one level end only: after the first, a second wait would return at once.
    /// </summary>
    private static bool Ended(LevelPlay play) =>
        play.Game.Analytics.Events.Exists(e => e.Status is ProgressionStatus.Complete or ProgressionStatus.Fail);

    [Fact]
    public void A_small_swarm_is_taken_by_the_cilia_and_the_premature_finish_pays_by_its_size()
    {
        // The swarm has 6 + 8 = 14 at most, well under 50, so the level ends early at the cilia
        // and still counts as Complete, not Fail.
        var play = new LevelPlay([LevelPlay.Level(SmallSwarm)]);
        // The message is built even when the level does end, so the player must still exist at
        // that point.
        Assert.True(play.PilotUntil(() => Ended(play), 60 * 60), $"the level did not end: {play.Player!.spermCount} at z {play.Player.movementHolder.Position.Z}");

        var player = play.Player!;
        Assert.True(player.spermCount == 0, string.Join(", ", play.Game.Analytics.Events) + $" count {player.spermCount} z {player.movementHolder.Position}");
        Assert.Empty(play.Game.Progressions(ProgressionStatus.Fail));
        // 6 start, +8 at the gate, one cilium's loss later 13 are left: 13 × (1 + 9 × 12/49), truncated.
        int income = Game.Runner.IncomeRules.PrematureFinishIncome(13);
        Assert.Equal(income, play.Game.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Single(play.Game.Progressions(ProgressionStatus.Complete));
        Assert.True(play.Game.Ui.levelCompleteStarsPanel!.ActiveSelf);
        Assert.Equal(income.ToString(), play.Game.Ui.currentScoreTxt!.Text);
        Assert.True(play.Game.Runtime.ErrorCount == 0, string.Join("\n", play.Game.Errors));
    }

    [Fact]
    public void A_swarm_held_into_a_wall_loses_the_level()
    {
        var play = new LevelPlay([LevelPlay.Level(Wall)]);
        // Tap the start screen, then press on the swarm and keep the finger still.
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Ui.startPanel!.ActiveSelf, 10));
        play.Game.Tap(new System.Numerics.Vector2(270, 480));
        // The player's position is read only once dragging is enabled, so the press below lands
        // where the swarm stands when control begins.
        Assert.True(play.Game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        var camera = play.Game.Runtime.MainCamera!;
        // Worked out once, before the run. The same pixel is pressed on each frame, so the finger
        // never moves and the swarm is not steered towards the gap.
        var at = camera.WorldToScreenPoint(play.Player!.movementHolder.Position);
        bool ended = play.Game.Host.RunUntil(() => Ended(play), 60 * 30, h => h.Input.Press(new System.Numerics.Vector2(at.X, at.Y)));

        Assert.True(ended, "the level did not end");
        Assert.Equal(0, play.Player!.spermCount);
        Assert.Equal(new[] { "1" }, play.Game.Progressions(ProgressionStatus.Fail).Select(e => e.Text));
        Assert.True(play.Game.Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal(1, play.Game.Store.GetInt(SavedKeys.FailedAttemptsRecent));
        Assert.Equal(1, play.Game.Store.GetInt(SavedKeys.LastDeathLevelIndex));
    }

    /// <summary>
    /// MemberData looks the name up on this class, so the list kept with the level scene tests is
    /// passed on from here.
    /// </summary>
    public static TheoryData<int> LevelNumbers() => Content.LevelSceneTests.LevelNumbers();

    /// <summary>
    /// A win and a loss both count as an end here; what fails the test is a level that never
    /// finishes within 7200 frames, or an error logged on the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_autopilot_plays_every_level_file_to_its_end(int number)
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: number);
        Assert.True(play.PilotUntil(() => Ended(play), 60 * 120), $"level {number} did not end");
        Assert.True(play.Game.Runtime.ErrorCount == 0, string.Join("\n", play.Game.Errors));
    }

    [Fact]
    public void After_the_last_level_play_loops_from_scene_three()
    {
        int last = GameContent.LevelSceneCount;
        // A player two levels before the end of the first pass.
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: 0, seed: store =>
        {
            store.SetInt(SavedKeys.CurrentLevel, last - 1);
            store.SetInt(SavedKeys.ProgressedLevels, last - 1);
            store.SetInt(SavedKeys.LastScene, last - 1);
        });
        // The level scenes in the order they were reached; the end scene between them and a restart of the
        // same level do not count as a new one.
        var reached = new List<int>();
        var pilot = new global::Swimmers.Bot.Autopilot();
        play.Game.Host.RunUntil(() =>
        {
            int index = play.Game.Runtime.ActiveScene.BuildIndex;
            if (index is >= 1 and <= GameContent.LevelSceneCount && (reached.Count == 0 || reached[^1] != index)) reached.Add(index);
            return reached.Count == 4;
        }, 60 * 60 * 10, h => pilot.BeforeFrame(h.Runtime, h.Input));

        Assert.Equal(new[] { last - 1, last, 3, 4 }, reached);
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }
}
