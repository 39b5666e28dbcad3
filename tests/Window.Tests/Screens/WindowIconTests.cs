/*
 * Starts the program, reads the icon property from its live window and compares it word for word
 * with what GameIcon paints. One cursor walks the flat array, each width and height giving the
 * start of the next picture, and Argb repacks the painted bytes into the property's word layout.
 */
using Swimmers.Game.Content.Art;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Screens;

/// <summary>The game's window as the desktop sees it: its icon, which title bars, task lists and switchers show.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [WindowFact]
    public void The_window_carries_the_painted_icon_in_every_size_it_offers()
    {
        uint[] icon;
        using (var game = GameProcess.StartInteractive(_dataDir, TestOutput.Screenshot("window-icon")))
        {
            game.WaitForLevel();
            // Read before Finish, because the property goes away with its window.
            icon = game.WindowProperty("_NET_WM_ICON");
            Assert.Equal(0, game.Finish());
        }

        // Each size is its width, its height, then its pixels as ARGB words, top row first.
        var sizes = new List<int>();
        int at = 0;
        while (at + 2 <= icon.Length)
        {
            int width = (int)icon[at], height = (int)icon[at + 1];
            Assert.Equal(width, height);
            Assert.True(at + 2 + width * height <= icon.Length, $"the {width}-pixel icon is cut short");
            var painted = GameIcon.Paint(width);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Painted rows run bottom-up, so for a height of 16 the property's row 0 is
                    // matched with painted row 15.
                    uint expected = Argb(painted.Pixels, x, painted.Height - 1 - y, width);
                    uint actual = icon[at + 2 + y * width + x];
                    if (actual != expected) Assert.Fail($"the {width}-pixel icon differs at ({x}, {y}) from the top: {actual:X8}, painted {expected:X8}");
                }
            sizes.Add(width);
            // A 16-pixel icon takes 2 + 256 = 258 words.
            at += 2 + width * height;
        }
        // Compares order as well as values.
        Assert.Equal(GameIcon.WindowSizes, sizes);
    }

    private static uint Argb(ReadOnlySpan<byte> rgba, int x, int y, int width)
    {
        int i = (y * width + x) * 4;
        // Bytes 1, 2, 3, 255 become 0xFF010203.
        return (uint)rgba[i + 3] << 24 | (uint)rgba[i] << 16 | (uint)rgba[i + 1] << 8 | rgba[i + 2];
    }
}
