using System.Text.Json;
using Swimmers.Window.Tests.Infrastructure;
using Swimmers.Window.Tests.Screens;

namespace Swimmers.Window.Tests.Play;

/// <summary>How the real program's window ends when the system asks it to.</summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-window-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]  // Ctrl+C in the terminal
    [InlineData("HUP")]  // the terminal closed
    public void A_termination_an_interrupt_or_a_hang_up_closes_the_window_as_its_close_button_does(string signal)
    {
        string shot = TestOutput.Screenshot("closed-by-" + signal.ToLowerInvariant());
        using var game = GameProcess.StartInteractive(_dataDir, shot);
        game.WaitForLevel();
        File.Delete(shot);

        // Killed at once, the run would end with 128 + the signal's number and save no last frame.
        Assert.Equal(0, game.Finish(signal));

        Assert.True(File.Exists(shot), "the run played its last frames and saved the picture");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "settings.json")));
        Assert.Equal(1, settings.RootElement.GetProperty("LastScene").GetInt32());
    }
}
