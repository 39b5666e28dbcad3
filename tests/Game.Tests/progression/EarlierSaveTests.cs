using Swimmers.Game.Progression;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Progression;

/// <summary>Progress saved by the game when it had ten levels, played on in the game with all of them.</summary>
public class EarlierSaveTests
{
    [Theory]
    [InlineData(10, 10, 10, "Rnx_Level10", 11)] // the last of the ten: on to the eleventh, not back to the loop's start
    [InlineData(7, 7, 17, "Rnx_Level07", 8)]    // in the ten-level loop: on through the new levels from where the player stands
    // Saved on the end scene, before its win was recorded: that win counts once, then the level after it.
    [InlineData(10, 11, 10, "Rnx_EndScene", 11)]
    [InlineData(7, 11, 17, "Rnx_EndScene", 8)]
    public void A_ten_level_save_goes_on_to_the_next_level(int currentLevel, int lastScene, int progressed, string resumed, int next)
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: 0, seed: store =>
        {
            store.SetInt(SavedKeys.CurrentLevel, currentLevel);
            store.SetInt(SavedKeys.ProgressedLevels, progressed);
            store.SetInt(SavedKeys.LastScene, lastScene);
            store.SetInt(SavedKeys.CurrentMoney, 1234);
        });
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Runtime.ActiveScene.BuildIndex != 0, 600), "no saved scene loaded");
        Assert.Equal(resumed, play.Game.Runtime.ActiveScene.Name);

        Assert.True(play.PilotUntil(() => play.Game.Runtime.ActiveScene.BuildIndex == next, 60 * 120), $"{resumed} did not lead to {next}");
        Assert.Equal(next, play.Game.Store.GetInt(SavedKeys.LastScene));
        Assert.Equal(next, play.Game.Store.GetInt(SavedKeys.CurrentLevel));
        Assert.Equal(progressed + 1, play.Game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Equal("Level " + (progressed + 1), GameController.Instance!.ui!.levelText!.Text);
        Assert.True(play.Game.Store.GetInt(SavedKeys.CurrentMoney) > 1234, "the purse carried over and the win paid into it");
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }
}
