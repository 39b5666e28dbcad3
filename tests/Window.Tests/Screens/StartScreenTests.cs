/*
 * Runs the real program against a data folder that begins absent, then checks the last picture it
 * saved and the settings it wrote. Each test starts a GameProcess, waits for the level, sends its
 * clicks and calls Finish; pixels and stored values are read after that, once the process has
 * exited. Points come from ScreenPoints in reference pixels, and ClickAt turns them into window
 * pixels.
 */
using System.Text.Json;
using Swimmers.Window.Tests.Infrastructure;
using static Swimmers.Window.Tests.Screens.ScreenPoints;

namespace Swimmers.Window.Tests.Screens;

/// <summary>The real program in a window: its start screen, the tap that starts play, and the settings it keeps.</summary>
public sealed class StartScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests never share this folder; runs inside one
    /// test do.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No test creates the folder itself, and Directory.Delete throws on a missing one, as when
        // the program failed to start.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [WindowFact]
    public void The_program_opens_on_the_start_screen_of_level_one()
    {
        string shot = TestOutput.Screenshot("start-screen");
        using (var game = GameProcess.StartInteractive(_dataDir, shot))
        {
            game.WaitForLevel();
            Assert.Equal(0, game.Finish());
        }

        var image = PngImage.Load(shot);
        Assert.True(IsNavy(image.At(LevelPillEnd)), "the level label's pill");
        Assert.True(image.HasWhiteNear(LevelPill, 100f), "the level label's text");
        Assert.True(IsTeal(image.At(CornerButtonRim)), "the settings button");
        Assert.True(IsTeal(image.At(CornerIconSample)), "the settings icon's bars leave this teal");
        Assert.True(IsNavy(image.At(TapPrompt)), "the tap prompt");
        Assert.True(IsTeal(image.At(ShopButton)), "the shop button");
        // The test wrote no settings beforehand, so both values come from the program.
        Assert.Equal(1, Stored("progressedLevels"));
        Assert.Equal(1, Stored("LastScene"));
    }

    [WindowFact]
    public void A_click_closes_the_start_screen_and_the_hud_shows()
    {
        Assert.True(XDisplay.HasXdotool, "xdotool is needed to click");
        string shot = TestOutput.Screenshot("after-tap");
        using (var game = GameProcess.StartInteractive(_dataDir, shot))
        {
            game.WaitForLevel();
            // (290, 660) from the bottom left becomes (145, 630) from the top left: half size,
            // then 960 - 330.
            var (x, y) = ClickAt(TapPrompt);
            game.Click(x, y);
            Assert.Equal(0, game.Finish());
        }

        var image = PngImage.Load(shot);
        Assert.False(IsTeal(image.At(ShopButton)), "the shop button went with the start screen");
        Assert.False(IsNavy(image.At(TapPrompt)), "the tap prompt went with the start screen");
        Assert.True(IsTeal(image.At(CornerButtonRim)), "the restart button");
        // The same point is teal on the start screen, between the settings icon's bars, so white
        // here shows the icon changed.
        Assert.True(IsWhite(image.At(CornerIconSample)), "the restart icon's ring");
        Assert.True(image.HasWhiteNear(LevelPill, 100f), "the level label stays");
        Assert.True(IsNavy(image.At(Guide)), "the first level brings up the steering guide");
    }

    [WindowFact]
    public void Sound_turned_off_in_settings_is_still_off_after_a_restart()
    {
        Assert.True(XDisplay.HasXdotool, "xdotool is needed to click");
        string first = TestOutput.Screenshot("settings-sound-off");
        using (var game = GameProcess.StartInteractive(_dataDir, first))
        {
            game.WaitForLevel();
            Click(game, CornerButton);
            // One press only: the row is clicked at x 540, while the mark is sampled further
            // right, at x 730.
            Click(game, SoundRow);
            Assert.Equal(0, game.Finish());
        }
        Assert.True(IsOffGrey(PngImage.Load(first).At(SoundSwitch)), "the off mark after the press");
        Assert.Equal(0, Stored("canSFX"));

        string second = TestOutput.Screenshot("settings-after-restart");
        // Same folder as the first run, so its settings carry over; WaitForLevel counts only Start
        // events added since this launch.
        using (var game = GameProcess.StartInteractive(_dataDir, second))
        {
            game.WaitForLevel();
            Click(game, CornerButton);
            Assert.Equal(0, game.Finish());
        }
        Assert.True(IsOffGrey(PngImage.Load(second).At(SoundSwitch)), "the off mark is shown again");
        Assert.Equal(0, Stored("canSFX"));
    }

    private static void Click(GameProcess game, (float X, float Y) point)
    {
        var (x, y) = ClickAt(point);
        game.Click(x, y);
    }

    private int Stored(string key)
    {
        // Parsed afresh on each call; a missing key or a non-integer value throws, failing the
        // test.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "settings.json")));
        return settings.RootElement.GetProperty(key).GetInt32();
    }
}
