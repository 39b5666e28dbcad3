/*
 * Checks the samples LoopFeed hands out when a clip is pulled through buffers whose length need
 * not fit the clip's. Ramp makes clips whose samples tell their own position, and Feed joins
 * several fills into one array to compare.
 */
using Swimmers.Engine.Raylib;

namespace Swimmers.Window.Tests.Raylib;

public class LoopFeedTests
{
    /// <summary>
    /// Counts from 1, so no sample of the clip can be mistaken for silence.
    /// </summary>
    private static short[] Ramp(int length) => Enumerable.Range(1, length).Select(i => (short)i).ToArray();

    private static short[] Feed(LoopFeed feed, int buffer, int buffers, Action<int>? before = null)
    {
        var all = new List<short>();
        var chunk = new short[buffer];
        for (int b = 0; b < buffers; b++)
        {
            before?.Invoke(b);
            feed.Fill(chunk);
            all.AddRange(chunk);
        }
        return all.ToArray();
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(10, 10)]
    [InlineData(7, 16)]
    [InlineData(1, 4)]
    public void A_loop_runs_round_and_round_its_last_sample_followed_by_its_first(int length, int buffer)
    {
        // With 7 samples and a buffer of 16, a single fill has to wrap twice.
        var clip = Ramp(length);
        var fed = Feed(new LoopFeed(clip), buffer, 9);
        for (int i = 0; i < fed.Length; i++) Assert.Equal(clip[i % length], fed[i]);
    }

    [Fact]
    public void A_walk_that_does_not_loop_plays_the_clip_once_then_silence()
    {
        var feed = new LoopFeed(Ramp(10)) { Loop = false };
        // Four fills give 16 samples: the third holds the clip's last two and two zeros, the
        // fourth is all silence.
        var fed = Feed(feed, 4, 4);

        Assert.Equal(Ramp(10), fed[..10]);
        Assert.All(fed[10..], s => Assert.Equal(0, s));
        Assert.True(feed.Done);
    }

    [Fact]
    public void A_loop_switched_off_finishes_the_pass_it_is_in()
    {
        var feed = new LoopFeed(Ramp(10));
        // Off in the second pass, after 12 samples.
        var fed = Feed(feed, 4, 8, b => { if (b == 3) feed.Loop = false; });

        // Of 32 samples, the first 20 are two whole passes and the other 12 are silence.
        Assert.Equal(Ramp(10).Concat(Ramp(10)), fed[..20]);
        Assert.All(fed[20..], s => Assert.Equal(0, s));
    }
}
