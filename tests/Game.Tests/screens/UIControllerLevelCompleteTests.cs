/*
 * Checks the star reveal that runs when a level is won, and the call that shows the money panel.
 * The reveal routine starts the confetti at once, waits half a second, then lights one star after
 * another with a fifth of a second after each. Tests count frames around each delay and read the
 * stars through Lit.
 */
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The level-complete panel's confetti and stars, and the money pill.</summary>
public class UIControllerLevelCompleteTests
{
    private static bool[] Lit(UIController ui)
    {
        var holder = ui.starReveal.holder!.Transform;
        var lit = new bool[holder.ChildCount];
        // A star is lit when its second child is active; the array follows the stars' order in the
        // holder.
        for (int i = 0; i < lit.Length; i++) lit[i] = holder.GetChild(i).GetChild(1).SceneObject.ActiveSelf;
        return lit;
    }

    [Fact]
    public void Two_stars_light_half_a_second_and_then_a_fifth_of_a_second_after_the_confetti_and_the_routine_ends_a_fifth_later()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        int lights = 0;
        ui.starReveal.onStarLit.Add(() => lights++);

        var routine = ui.StartRoutine(ui.UpdateLevelCompleteScreen(2));
        Assert.True(ui.starReveal.confetti!.IsPlaying);
        Assert.Equal([false, false, false], Lit(ui));

        int half = game.Host.FramesFor(StarReveal.FirstDelay);
        int fifth = game.Host.FramesFor(StarReveal.NextDelay);
        // One frame short of the delay nothing may be lit, and the next frame must light the first
        // star.
        game.Host.Run(half - 1);
        Assert.Equal([false, false, false], Lit(ui));
        game.Host.Step();
        Assert.Equal([true, false, false], Lit(ui));

        game.Host.Run(fifth - 1);
        Assert.Equal([true, false, false], Lit(ui));
        game.Host.Step();
        Assert.Equal([true, true, false], Lit(ui));

        // The routine also waits after the last star, so it is still running one frame before that
        // wait is over.
        game.Host.Run(fifth - 1);
        Assert.True(routine.IsRunning);
        game.Host.Step();
        Assert.False(routine.IsRunning);
        // Long enough for a third star to light if the routine wrongly went on.
        game.Host.Run(fifth * 3);
        Assert.Equal([true, true, false], Lit(ui));
        Assert.Equal(2, lights);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(-4, new[] { false, false, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(7, new[] { true, true, true })]
    public void Stars_light_up_to_three_and_none_at_zero_while_the_confetti_always_flies(int stars, bool[] expected)
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        int allLit = 0;
        ui.starReveal.onAllLit.Add(() => allLit++);

        ui.StartRoutine(ui.UpdateLevelCompleteScreen(stars));
        Assert.True(ui.starReveal.confetti!.IsPlaying);
        // Three stars need 0.5 + 3 × 0.2 = 1.1 seconds, so 1.5 covers the whole reveal.
        game.Host.Run(game.Host.FramesFor(1.5f));

        Assert.Equal(expected, Lit(ui));
        // The all-lit hook goes with the third star: once for 3 and for 7, which is cut to three,
        // and not at all for 0 or -4.
        Assert.Equal(expected[2] ? 1 : 0, allLit);
    }

    [Fact]
    public void Activating_the_money_panel_shows_it()
    {
        var game = ScreenLevel.Open();
        // Hidden first, so that the call has something to change.
        game.Ui.totalMoneyPanel!.SetActive(false);

        game.Ui.ActivateTotalMoneyPanel();

        Assert.True(game.Ui.totalMoneyPanel.ActiveInHierarchy);
    }
}
