/*
 * Calls the stop condition made by AfterStartScreen.Then once per simulated frame and counts how
 * often the work runs. The rows fix the moment at the second call: one frame gives no run, two or
 * fifty give one.
 */
namespace Swimmers.Game.Tests.Swimmers;

public class AfterStartScreenTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(50, 1)]
    public void The_work_runs_once_when_the_start_screen_has_been_drawn_and_never_before(int frames, int runs)
    {
        int ran = 0;
        var stopWhen = AfterStartScreen.Then(null, () => ran++);
        for (int frame = 1; frame <= frames; frame++)
        {
            Assert.False(stopWhen());
            // The loading card alone is no start screen yet.
            if (frame < AfterStartScreen.Frames) Assert.Equal(0, ran);
        }
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void The_run_still_stops_when_its_own_condition_says_so_even_on_the_start_screen_frame()
    {
        int asked = 0, ran = 0;
        // The condition turns true on the very call that runs the work, so both must happen there,
        // and it must be asked once per call.
        var stopWhen = AfterStartScreen.Then(() => ++asked == AfterStartScreen.Frames, () => ran++);
        Assert.False(stopWhen());
        Assert.True(stopWhen());
        Assert.Equal(1, ran);
        Assert.Equal(AfterStartScreen.Frames, asked);
    }
}
