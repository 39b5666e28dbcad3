/*
 * Checks a fixed-size window of frame times that drops the oldest entry when full and reports the
 * median of what it still holds.
 */
using Swimmers.Engine.Hosting;

namespace Swimmers.Engine.Tests.Hosting;

public class FrameTimeWindowTests
{
    [Fact]
    public void Before_any_frame_it_is_empty_with_a_median_of_zero()
    {
        var window = new FrameTimeWindow(4);
        Assert.Empty(window.Ordered());
        Assert.Equal(0, window.Median());
    }

    [Fact]
    public void It_keeps_the_latest_times_oldest_first()
    {
        var window = new FrameTimeWindow(3);
        // With room for three, 5 and 1 fall out, yet Recorded still counts all five adds. The
        // times come back by age, not by size, and their median is 3.
        foreach (double t in new[] { 5.0, 1, 4, 2, 3 }) window.Add(t);

        Assert.Equal([4.0, 2, 3], window.Ordered());
        Assert.Equal(5, window.Recorded);
        Assert.Equal(3, window.Median());
    }

    /// <summary>
    /// The times arrive unsorted, so the median has to order them by size: 9, 1, 5, 3 becomes 1, 3,
    /// 5, 9 and gives (3 + 5) / 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7.0 }, 7.0)]
    [InlineData(new[] { 4.0, 1.0 }, 2.5)]
    [InlineData(new[] { 9.0, 1.0, 5.0, 3.0 }, 4.0)]
    public void The_median_of_an_even_count_is_the_mean_of_the_middle_two(double[] times, double median)
    {
        var window = new FrameTimeWindow(8);
        foreach (double t in times) window.Add(t);
        Assert.Equal(median, window.Median());
    }

    [Fact]
    public void A_window_holds_at_least_one_frame()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameTimeWindow(0));
    }
}
