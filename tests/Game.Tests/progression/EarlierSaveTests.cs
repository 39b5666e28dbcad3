using Swimmers.Game.Progression;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Progression;

/// <summary>Progress saved by the game when it had ten levels, played on in the game with all of them.</summary>
public class EarlierSaveTests
{
    [Theory]
    [InlineData(10, 10, 11)] // the last of the ten: on to the eleventh, not back to the loop's start
    [InlineData(7, 17, 8)]   // in the ten-level loop: on through the new levels from where the player stands
    public void A_ten_level_save_goes_on_to_the_next_level(int lastScene, int progressed, int next)
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: 0, seed: store =>
        {
            store.SetInt(SavedKeys.CurrentLevel, lastScene);
            store.SetInt(SavedKeys.ProgressedLevels, progressed);
            store.SetInt(SavedKeys.LastScene, lastScene);
            store.SetInt(SavedKeys.CurrentMoney, 1234);
        });
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Runtime.ActiveScene.BuildIndex == lastScene, 600), "the saved level did not load");

        Assert.True(play.PilotUntil(() => play.Game.Runtime.ActiveScene.BuildIndex == next, 60 * 120), $"level {lastScene} did not lead to {next}");
        Assert.Equal(next, play.Game.Store.GetInt(SavedKeys.LastScene));
        Assert.Equal(progressed + 1, play.Game.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.True(play.Game.Store.GetInt(SavedKeys.CurrentMoney) > 1234, "the purse carried over and the win paid into it");
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }
}
