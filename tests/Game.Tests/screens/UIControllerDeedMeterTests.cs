/*
 * Checks how the deed score maps to the slider and how the slider animates when the score changes.
 * Scores from -20 to 20 map linearly to 0 to 1, that is (score + 20) / 40. The tests change the
 * score through the game controller, which starts a slide of about a second on the screens, then
 * step frames and read the slider's value, scale and image colours. The enlarged scale marks a
 * slide in progress, and its return to 1 marks the end.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The deed meter: where a score puts it, and its slide when the score changes.</summary>
public class UIControllerDeedMeterTests
{
    private static List<ScreenImage> Images(UIController ui)
    {
        var images = new List<ScreenImage>();
        ui.deed.slider!.SceneObject.GetBehavioursInChildren(images, includeInactive: true);
        // Guards AssertDrawn, whose loop would pass without checking anything if no images were
        // found.
        Assert.True(images.Count >= 3, "the meter has a track, a fill and a handle");
        return images;
    }

    /// <summary>What is drawn, not a tint over the images' own colours: red, green or white exactly.</summary>
    private static void AssertDrawn(UIController ui, Colour colour)
    {
        foreach (var image in Images(ui)) Assert.Equal(colour, image.DrawColour);
    }

    [Theory]
    [InlineData(-20, 0f)]
    [InlineData(0, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(-10, 0.25f)]
    public void A_level_opens_with_the_meter_at_the_deed_score(int score, float value)
    {
        // The score is in the saved settings when the scene opens, so no slide is needed: -10
        // gives 10 / 40 = 0.25.
        var game = ScreenLevel.Open(score: score);
        Assert.Equal(value, game.Ui.deed.slider!.Value, 5);
    }

    [Fact]
    public void A_rising_score_enlarges_the_meter_paints_it_red_slides_it_over_a_second_and_puts_it_back_in_white()
    {
        var game = ScreenLevel.Open(score: 5);
        var ui = game.Ui;
        var slider = ui.deed.slider!;
        // A score of 5 sits at 25 / 40, which is 5 / 8.
        Assert.Equal(5f / 8f, slider.Value, 5);

        game.Controller.UpdateScore(5);

        Assert.Equal(10, game.Controller.currentScore);
        Assert.Equal(DeedScoreMeter.SlideScale, slider.Transform.LocalScale.X);
        AssertDrawn(ui, Colour.Red);
        // The call has already taken the slide's first step, so this value lies just past the old
        // one.
        var values = new List<float> { slider.Value };
        int frames = 0;
        while (slider.Transform.LocalScale.X != 1f && frames < 200)
        {
            // The end is recognised by the scale going back to 1; the cap of 200 frames keeps a
            // stuck slide from looping for ever.
            game.Host.Step();
            frames++;
            values.Add(slider.Value);
        }

        Assert.InRange(frames, game.Host.FramesFor(1f) - 1, game.Host.FramesFor(1f) + 1);
        // The whole slide covers 0.125, from 0.625 to 0.75, so one frame may move the meter only a
        // little.
        Assert.True(values[0] > 5f / 8f && values[0] < 0.63f, $"the first step moved the meter to {values[0]}");
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        Assert.Equal(0.75f, slider.Value, 5);
        AssertDrawn(ui, Colour.White);
    }

    [Fact]
    public void A_fall_below_the_bottom_clamps_the_score_and_slides_the_meter_to_zero_in_green()
    {
        var game = ScreenLevel.Open(score: 0);
        var ui = game.Ui;

        // 0 - 30 would be -30; the controller stops at -20, which is the meter's zero.
        game.Controller.UpdateScore(-30);

        Assert.Equal(-20, game.Controller.currentScore);
        AssertDrawn(ui, Colour.Green);
        game.Host.Run(game.Host.FramesFor(1f) + 1);
        Assert.Equal(0f, ui.deed.slider!.Value);
        AssertDrawn(ui, Colour.White);
    }

    [Fact]
    public void No_change_keeps_the_colours_during_the_slide_and_whitens_them_at_the_end()
    {
        var game = ScreenLevel.Open(score: 4);
        var ui = game.Ui;
        var blue = Colour.Blue;
        // Blue is none of the colours the meter is painted in, so a repaint during the slide would
        // be noticed.
        foreach (var image in Images(ui)) image.Colour = blue;

        // A change of 0 still runs the whole slide, enlarging the meter, but paints neither red
        // nor green.
        game.Controller.UpdateScore(0);

        AssertDrawn(ui, blue);
        Assert.Equal(DeedScoreMeter.SlideScale, ui.deed.slider!.Transform.LocalScale.X);
        game.Host.Run(game.Host.FramesFor(0.5f));
        AssertDrawn(ui, blue);
        // Together with the half second above this makes 1.1 seconds, just past the end of the
        // slide.
        game.Host.Run(game.Host.FramesFor(0.6f));
        AssertDrawn(ui, Colour.White);
        Assert.Equal(1f, ui.deed.slider.Transform.LocalScale.X);
    }

    [Fact]
    public void Two_quick_changes_slide_side_by_side_and_the_meter_ends_on_the_last_score()
    {
        var game = ScreenLevel.Open(score: 0);
        var ui = game.Ui;
        game.Controller.UpdateScore(4);
        game.Host.Run(game.Host.FramesFor(0.3f));
        // The first slide has about 0.7 seconds left here, so both run at once. The second ends
        // later and leaves the meter at its own target.
        game.Controller.UpdateScore(4);

        game.Host.Run(game.Host.FramesFor(1.4f));

        // Two rises of 4 give a score of 8, and (8 + 20) / 40 = 0.7.
        Assert.Equal(28f / 40f, ui.deed.slider!.Value, 5);
        Assert.Equal(1f, ui.deed.slider.Transform.LocalScale.X);
        AssertDrawn(ui, Colour.White);
    }
}
