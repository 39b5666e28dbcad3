/*
 * Feeds HeavyLossWindow evenly spaced losses and counts how often it reports a heavy one; time and
 * the number left are plain arguments, so no scene is needed.
 */
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

public class HeavyLossWindowTests
{
    /// <summary>
    /// The window goes by ref so that a later call continues from its state. Loss i comes at start
    /// + i * step and leaves startCount - i - 1: for 25 losses out of 100 the last call is
    /// Lose(0.24, 75).
    /// </summary>
    private static int LoseMany(ref HeavyLossWindow window, int count, int startCount, double start, double step)
    {
        int heavy = 0;
        for (int i = 0; i < count; i++)
            if (window.Lose(start + i * step, startCount - i - 1)) heavy++;
        return heavy;
    }

    [Theory]
    [InlineData(100, 24, 0)] // a quarter of 100 is 25
    [InlineData(100, 25, 1)]
    [InlineData(100, 60, 1)] // once per window
    [InlineData(20, 9, 0)]   // at least ten, however small the swarm
    [InlineData(20, 10, 1)]
    public void A_window_is_heavy_once_when_it_loses_a_quarter_of_its_swarm_and_at_least_ten(int swarm, int losses, int heavy)
    {
        var window = new HeavyLossWindow();
        Assert.Equal(heavy, LoseMany(ref window, losses, swarm, 0.0, 0.01));
    }

    [Fact]
    public void Losses_more_than_a_second_apart_start_new_windows()
    {
        var window = new HeavyLossWindow();
        // At half-second steps a window of one second cannot gather the ten losses it needs,
        // though 30 of 40 are lost in all.
        Assert.Equal(0, LoseMany(ref window, 30, 40, 0.0, 0.5));
    }

    [Fact]
    public void A_hushed_window_stays_quiet_and_the_next_one_speaks_again()
    {
        var window = new HeavyLossWindow();
        window.Hush(0.0, 40);
        Assert.Equal(0, LoseMany(ref window, 30, 40, 0.0, 0.01));
        // The hushed losses end at 0.29, so those from 2.0 on fall in a new window, whose tenth
        // loss makes it heavy.
        Assert.Equal(1, LoseMany(ref window, 10, 10, 2.0, 0.01));
    }
}
