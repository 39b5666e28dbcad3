using Swimmers.Window.Tests.Infrastructure;
using static Swimmers.Window.Tests.Screens.ScreenPoints;

namespace Swimmers.Window.Tests.Screens;

/// <summary>The real program in a window: Esc's pause panel, and the frame-rate overlay that F3 shows and players never see by default.</summary>
public sealed class PauseAndOverlayTests : IDisposable
{
    // The pause card's buttons, from the top: resume (coral), settings and restart (teal), quit (grey).
    private static readonly (float X, float Y) Resume = (300f, 1210f);
    private static readonly (float X, float Y) Settings = (300f, 1020f);
    private static readonly (float X, float Y) Restart = (300f, 830f);
    private static readonly (float X, float Y) Quit = (300f, 640f);
    private static readonly (float X, float Y) CardBeside = (170f, 1000f);
    // The settings card over the pause card: a point of the restart button clear of the settings' rows and buttons,
    // a point of the settings card left of the pause buttons, and the settings' close button.
    private static readonly (float X, float Y) RestartUnderSettings = (360f, 800f);
    private static readonly (float X, float Y) SettingsCardBeside = (180f, 800f);
    private static readonly (float X, float Y) SettingsClose = (540f, 610f);

    // The overlay's label: upper left, a tenth of the height down, 2 % of it high (window pixels from the top).
    private const int OverlayTop = 96, OverlayHeight = 19, OverlayWidth = 260;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-pause-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static bool IsCoral((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G < 140;

    /// <summary>The overlay's dark blue, (0, 0, 0.5): far bluer than it is red or green, and dark.</summary>
    private static int DarkBluePixels(PngImage image)
    {
        int count = 0;
        for (int y = OverlayTop; y < OverlayTop + OverlayHeight; y++)
            for (int x = 0; x < OverlayWidth; x++)
            {
                var p = image.GetPixel(x, y);
                if (p.B > 70 && p.R < 40 && p.G < 40) count++;
            }
        return count;
    }

    private PngImage Play(string name, params string[] keys) => Play(name, keys, []);

    /// <summary>Taps the start screen away, presses <paramref name="keys"/>, then clicks <paramref name="clicks"/>; the last frame.</summary>
    private PngImage Play(string name, string[] keys, (float X, float Y)[] clicks)
    {
        string shot = TestOutput.Screenshot(name);
        using (var game = GameProcess.StartInteractive(_dataDir, shot))
        {
            game.WaitForLevel();
            var (x, y) = ClickAt(TapPrompt);
            game.Click(x, y);
            foreach (var key in keys) game.Key(key);
            foreach (var point in clicks)
            {
                (x, y) = ClickAt(point);
                game.Click(x, y);
            }
            Assert.Equal(0, game.Finish());
        }
        return PngImage.Load(shot);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Esc_in_play_shows_the_pause_panel_with_its_four_buttons()
    {
        var image = Play("pause-panel", "Escape");

        Assert.True(IsCoral(image.At(Resume)), $"the resume button, got {image.At(Resume)}");
        Assert.True(IsTeal(image.At(Settings)), $"the settings button, got {image.At(Settings)}");
        Assert.True(IsTeal(image.At(Restart)), $"the restart button, got {image.At(Restart)}");
        Assert.True(IsOffGrey(image.At(Quit)), $"the quit button, got {image.At(Quit)}");
        Assert.True(IsNavy(image.At(CardBeside)), "the card");
        Assert.True(image.HasWhiteNear((540f, Resume.Y), 120f), "the resume caption");
    }

    [WindowFact(NeedsXdotool = true)]
    public void F3_shows_the_frame_rate_overlay_which_is_not_there_by_default()
    {
        var plain = Play("overlay-default");
        Assert.Equal(0, DarkBluePixels(plain));

        var shown = Play("overlay-f3", "F3");
        Assert.True(DarkBluePixels(shown) > 40, $"the overlay's dark blue text, {DarkBluePixels(shown)} pixels");
    }

    [WindowFact(NeedsXdotool = true)]
    public void Settings_opened_from_the_pause_panel_hide_it_and_closing_them_brings_it_back()
    {
        var settings = Play("pause-settings", ["Escape"], [Settings]);
        // Between the settings card's vibration row and its close button lies the pause card's restart button: on the
        // settings card it must look as the card does beside it, with no teal showing through (seen through that card, the button is some ten levels greener and bluer).
        var onRestart = settings.At(RestartUnderSettings);
        var beside = settings.At(SettingsCardBeside);
        Assert.True(Math.Abs(onRestart.G - beside.G) < 5 && Math.Abs(onRestart.B - beside.B) < 5,
            $"the settings card over the restart button {onRestart}, beside it {beside}");
        Assert.True(IsTeal(settings.At(SoundSwitch)), "the settings card's sound switch");

        var back = Play("pause-settings-closed", ["Escape"], [Settings, SettingsClose]);
        Assert.True(IsCoral(back.At(Resume)), $"the resume button, got {back.At(Resume)}");
        Assert.True(IsTeal(back.At(Settings)), $"the settings button, got {back.At(Settings)}");
    }
}
