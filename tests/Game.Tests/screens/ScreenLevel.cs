using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Screens;

/// <summary>A level scene of the game's own screens, opened with the purse and the deed score given.</summary>
internal static class ScreenLevel
{
    public static GameFixture Open(int money = 0, int score = 0) =>
        new(GameFixture.SpineScenes(10), s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 2);
            s.SetInt(SavedKeys.CurrentMoney, money);
            s.SetInt(SavedKeys.CurrentScore, score);
        }, firstScene: 2);
}
