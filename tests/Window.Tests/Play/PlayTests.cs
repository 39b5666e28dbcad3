/*
 * Each test runs the game as a separate process for a set number of frames, then judges the saved
 * screenshot by sampling pixels at fixed coordinates. Run does the launching and loading, and the
 * tests differ in frame count, arguments and the colours they expect. The frame count decides
 * which moment of play is pictured, so a change to the game's pacing or layout can move the
 * subject away from the sampled points.
 */
using Swimmers.Game.Content.Art;
using Swimmers.Window.Tests.Infrastructure;
using Swimmers.Window.Tests.Screens;

namespace Swimmers.Window.Tests.Play;

/// <summary>The real program playing level 1 in a window: the road, the swarm on it, and the end road's sky.</summary>
public sealed class PlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and no saved
    /// progress or settings carry over.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Returns the picture only if the game exits with code 0. The process is waited for and
    /// disposed before the file is loaded, so the screenshot is no longer being written.
    /// </summary>
    private PngImage Run(string name, int frames, params string[] extra)
    {
        string shot = TestOutput.Screenshot(name);
        using (var game = GameProcess.Start(_dataDir, frames, shot, extra))
            Assert.Equal(0, game.WaitForExit());
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void The_swarm_waits_on_a_lit_fogged_road_under_the_sky()
    {
        var image = Run("road", 90, "--scene", "1");

        // The first look's sky at the top, fading into the haze toward the horizon; the road under the swarm,
        // and the white swimmers on it.
        var look = ColourPresets.Rotation()[0];
        Pixels.Near(look.skyColor, image.GetPixel(20, 4), 40, "sky");
        Pixels.Far(look.skyColor, image.GetPixel(20, 200), 40, "the haze toward the horizon");
        var road = image.GetPixel(60, 900);
        Assert.True(road.R > 200 && road.G < 220 && road.B > 170, $"pink road under the camera, got {road}");
        Assert.True(CountWhite(image, 200, 660, 340, 800) > 40, "white swimmers where the swarm stands");
        // Far away the road fades toward the fog: less red or more blue than near the camera.
        var far = image.GetPixel(270, 240);
        // Either channel shift is enough: less red or more blue than the near sample counts as
        // fog.
        Assert.True(far.R < road.R || far.B > road.B, $"the far road is fogged: near {road}, far {far}");
    }

    [WindowFact]
    public void The_autopilot_grows_the_swarm_through_the_gates()
    {
        var image = Run("swarm-at-gate", 1262, "--bot");
        Assert.True(image.BrightnessVariance() > 100, "a picture, not a blank frame");
        Assert.True(CountWhite(image, 60, 300, 480, 700) > 150, "a swarm of many swimmers");
    }

    [WindowFact]
    public void On_the_end_road_the_sky_shifts_toward_its_end_colour()
    {
        var image = Run("end-road", 1720, "--bot");
        var sky = image.GetPixel(10, 10);
        // Measured against the starting sky colour only, so this proves that the sky has changed,
        // not which colour it has reached.
        int start = Pixels.Difference(sky, Palette.Sky);
        Assert.True(start > 40, $"the sky has moved away from its start colour, got {sky}");
    }

    /// <summary>
    /// Counts pixels with all three colour channels above 235 in a box whose right and bottom edges
    /// are excluded: 200, 660, 340, 800 covers 140 × 140 pixels.
    /// </summary>
    private static int CountWhite(PngImage image, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image.GetPixel(x, y);
                if (p.R > 235 && p.G > 235 && p.B > 235) count++;
            }
        return count;
    }

    [WindowFact]
    public void A_rubber_barrier_stands_across_the_road_ahead_of_the_swarm()
    {
        var image = Run("barrier", 860, "--bot", "--scene", "3");
        // The band runs across the upper road: a wide stretch of its warm colour on one row.
        int band = 0;
        for (int y = 300; y < 640; y++)
        {
            int run = 0;
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.GetPixel(x, y);
                // Extends the current run on a warm pixel and drops to 0 on any other, so gaps are
                // not bridged: 100 warm pixels, one other, then 260 warm give 260, not 360. The
                // run restarts on each row, while band keeps the longest over all rows.
                run = p.R > 220 && p.G is > 110 and < 190 && p.B < 110 ? run + 1 : 0;
                band = Math.Max(band, run);
            }
        }
        Assert.True(band > 250, $"a barrier band across the road, longest run {band} px");
    }

    [WindowFact]
    public void The_winner_swims_alone_toward_the_egg_under_the_end_sky()
    {
        var image = Run("winner-at-egg", 2380, "--bot", "--scene", "1");
        var sky = image.GetPixel(10, 4);
        Assert.True(sky.R < 120 && sky.B > sky.G, $"the end road's dark sky, got {sky}");
        var egg = image.GetPixel(270, 460);
        Assert.True(egg.R > 230 && egg.B > 200, $"the pale egg in the middle, got {egg}");
    }

    [WindowFact]
    public void The_end_scene_shows_the_level_complete_panel()
    {
        var image = Run("end-scene-complete", 2690, "--bot", "--scene", "1");
        var card = image.GetPixel(270, 600);
        Assert.True(card.B > card.R && card.R < 80, $"the panel's navy card, got {card}");
        var next = image.GetPixel(200, 694);
        Assert.True(next.R > 220 && next.G < 140, $"the coral next button, got {next}");
        // Read after Run returns, when the game has exited, and before Dispose deletes the folder.
        // It confirms from the game's own log that the level ended as complete, which the panel's
        // colours alone would not show.
        string events = File.ReadAllText(Path.Combine(_dataDir, "analytics.jsonl"));
        Assert.Contains("\"status\":\"Complete\"", events);
    }
}
