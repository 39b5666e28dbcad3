using System.Text.RegularExpressions;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Window.Tests.Infrastructure;
using Swimmers.Window.Tests.Screens;

namespace Swimmers.Window.Tests.Play;

/// <summary>
/// The count meter in the real program, read from its pixels: its number wears the fill's colour, and the
/// dark ring round each glyph must keep it readable where the fill runs under it.
/// </summary>
public sealed partial class CountMeterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swimmers-meter-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(240, "meter-240")]
    [InlineData(500, "meter-max")]
    public void The_meter_s_number_stands_out_of_its_own_fill(int members, string name)
    {
        string levels = LevelsStartingWith(members);
        string shot = TestOutput.Screenshot(name);
        using (var game = GameProcess.Start(Path.Combine(_folder, "data"), 80, shot, "--bot", "--scene", "1", "--levels-dir", levels))
            Assert.Equal(0, game.WaitForExit());
        var image = PngImage.Load(shot);

        var (left, top, right, bottom) = Pill(image);
        int height = bottom - top;
        Assert.InRange(height, 20, 80);
        // Columns the fill covers: fill colour just inside the pill's top, above the glyphs.
        int ringOverFill = 0, filledColumns = 0;
        for (int x = left; x <= right; x++)
        {
            if (!IsFill(image.GetPixel(x, top + height / 6))) continue;
            filledColumns++;
            for (int y = top + height / 4; y <= bottom - height / 4; y++)
                if (IsInk(image.GetPixel(x, y))) ringOverFill++;
        }
        Assert.True(filledColumns > 10, $"the fill shows ({filledColumns} columns)");
        Assert.True(ringOverFill > 40, $"the number's ring shows over the fill: {ringOverFill} dark pixels in {filledColumns} filled columns");
    }

    /// <summary>The shipped level files, the first starting with <paramref name="members"/> members.</summary>
    private string LevelsStartingWith(int members)
    {
        string folder = Path.Combine(_folder, "levels");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
        {
            string text = File.ReadAllText(file);
            if (Path.GetFileName(file) == "level01.json") text = StartUnits().Replace(text, $"\"startUnits\": {{ \"values\": [{members}], \"index\": 0 }}");
            File.WriteAllText(Path.Combine(folder, Path.GetFileName(file)), text);
        }
        return folder;
    }

    /// <summary>The meter's pill: the box round the dark navy pixels in the lower half of the picture, where the swarm runs.</summary>
    private static (int Left, int Top, int Right, int Bottom) Pill(PngImage image)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = image.Height / 2; y < image.Height - 150; y++)
            for (int x = 0; x < image.Width; x++)
            {
                if (!IsInk(image.GetPixel(x, y))) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        Assert.True(right > left, "the count meter is on the screen");
        return (left, top, right, bottom);
    }

    private static bool IsInk((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 70 && p.B < 110;

    // The top tier's colour, which both the fill and the number wear.
    private static bool IsFill((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 60 and < 130 && p.B is > 100 and < 180;

    [GeneratedRegex("\"startUnits\"\\s*:\\s*\\{[^}]*\\}")]
    private static partial Regex StartUnits();
}
