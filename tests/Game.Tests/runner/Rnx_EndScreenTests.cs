/*
 * Guards against paying or counting a won level twice. WonLevelTwo starts the game directly in the
 * end scene on a save of a won level 2, and Press then reloads that scene by key or by button
 * while the money, progress and completion events must stay put. The premature finish is played
 * out in a swarm scene instead, where the win is paid on the road and F1 has to move on to level
 * 3.
 */
using Swimmers.Engine.Devices;
using Swimmers.Game.Content;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Runner;

/// <summary>A won level 2, by the egg and the end scene or by a premature finish: the win is paid and counted once, whatever the player presses.</summary>
public class Rnx_EndScreenTests
{
    /// <summary>
    /// Serves both as the scene's build index and as the level number in the save, so 3 is the
    /// value expected after the win.
    /// </summary>
    private const int WonScene = 2;

    private static GameFixture WonLevelTwo()
    {
        var content = new GameContent(LevelPlay.ShippedLevels());
        var scenes = content.CreateSceneList();
        var game = new GameFixture(scenes, s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, WonScene);
            s.SetInt(SavedKeys.ProgressedLevels, WonScene);
            s.SetInt(SavedKeys.LastScene, WonScene);
            s.SetInt(SavedKeys.CurrentMoney, 0);
            s.SetInt(SavedKeys.LevelStars, 2);
        }, firstScene: scenes.IndexOf(GameContent.EndSceneName));
        // Two seconds are enough for the end scene to pay its 500 and advance the progress, so
        // callers start from a win already settled.
        game.Host.Run(game.Host.FramesFor(2f));
        return game;
    }

    public static TheoryData<string> Reloads => new() { "F1", "pause panel's Restart" };

    /// <summary>
    /// F1 needs one frame to be read, while the Restart button can be clicked only after pausing
    /// has brought its panel up.
    /// </summary>
    private static void Press(GameFixture game, string how)
    {
        if (how == "F1")
        {
            game.Host.Input.TapKey(Key.F1);
            game.Host.Step();
            return;
        }
        game.Runtime.ActiveScene.FindBehaviour<PauseMenu>()!.Pause();
        game.Host.Step();
        game.Click(game.Widget("PausePanel/Card/RestartButton"));
    }

    [Theory]
    [MemberData(nameof(Reloads))]
    public void A_win_is_paid_and_counted_once_however_often_the_end_scene_is_restarted(string how)
    {
        var game = WonLevelTwo();
        Assert.Equal(500, game.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.LastScene));

        // Each reload gets the same two seconds as the first visit, so a repeated payment would
        // leave 1000 or more in the purse.
        for (int i = 0; i < 3; i++)
        {
            Press(game, how);
            game.Host.Run(game.Host.FramesFor(2f));
        }

        Assert.Equal(500, game.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Equal(3, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Single(game.Progressions(Engine.Devices.ProgressionStatus.Complete));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_premature_finish_is_paid_once_and_F1_after_it_goes_on_to_the_next_level()
    {
        // Eleven members: ten at the end road pay 26.
        var level = new SwarmScene(startUnits: 11f, levelIndex: WonScene, stored: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, WonScene);
            s.SetInt(SavedKeys.ProgressedLevels, WonScene);
        });
        level.SettleJoins();
        level.StartPlay();
        while (level.Player.spermCount > 0) level.KillOldest(cilia: true);
        // The first loss leaves ten, and 10 × (1 + 9 × 9/49) = 26.5 is truncated to 26. The nine
        // further counts down to zero must not add to it.
        Assert.Equal(26, level.Store.GetInt(SavedKeys.CurrentMoney));

        level.Host.Input.TapKey(Key.F1);
        // The wait ends only at build index 3, so a replay of level 2 would time out here.
        Assert.True(level.Host.RunUntil(() => level.Runtime.ActiveScene.BuildIndex == 3, level.Host.FramesFor(3f)));
        level.Frames(level.Host.FramesFor(1f));

        Assert.Equal(26, level.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(3, level.Store.GetInt(SavedKeys.LastScene));
        Assert.Equal(3, level.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Single(level.Analytics.Events, e => e.Status == Engine.Devices.ProgressionStatus.Complete);
    }
}
