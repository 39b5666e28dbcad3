/*
 * Checks that a clip derives its length from its sample count and rate, converts 16-bit samples to
 * floats, and refuses input that would leave it empty or without a positive rate.
 */
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Tests.Devices;

public class AudioClipTests
{
    [Theory]
    [InlineData(22050, 22050, 1f)]
    [InlineData(11025, 22050, 0.5f)]
    [InlineData(1, 44100, 1f / 44100)]
    public void Its_length_is_the_sample_count_over_the_rate(int samples, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], rate);
        Assert.Equal(seconds, clip.LengthSeconds, 6);
        Assert.Equal(samples, clip.SampleCount);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Fact]
    public void Sixteen_bit_samples_become_floats_in_the_unit_range()
    {
        // The divisor is 32768, so the lowest short gives exactly −1 and 16384 gives 0.5, while
        // the highest stops just short of 1.
        var clip = AudioClip.FromPcm16("pcm", new short[] { short.MinValue, 0, 16384, short.MaxValue }, 8000);
        Assert.Equal(new[] { -1f, 0f, 0.5f, 32767f / 32768f }, clip.Samples.ToArray());
        Assert.Equal("pcm", clip.Name);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException, so the exact exception may
    /// differ between a bad length and a bad rate.
    /// </summary>
    [Theory]
    [InlineData(0, 8000)]
    [InlineData(10, 0)]
    [InlineData(10, -1)]
    public void An_empty_clip_or_a_bad_rate_is_refused(int samples, int rate) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], rate));
}
