/*
 * Checks the music as raw samples: that loops repeat without a click, keep an even loudness and
 * come out the same when made again. Most tests read the clips of MusicLibrary.Shared, while the
 * wrap-around test builds a small loop of its own with LoopSketch.
 */
using Swimmers.Engine.Devices;
using Swimmers.Game.Content.Feedback;

namespace Swimmers.Game.Tests.Content.Feedback;

public class MusicLibraryTests
{
    public static TheoryData<string> Loops() => new() { "road", "endRoad", "palace" };

    private static AudioClip Loop(string name) => name switch
    {
        "road" => MusicLibrary.Shared.Road,
        "endRoad" => MusicLibrary.Shared.EndRoad.Value,
        _ => MusicLibrary.Shared.Palace.Value,
    };

    private static float LargestStep(ReadOnlySpan<float> s)
    {
        // Looks only at neighbours inside the clip. The jump from the last sample back to the
        // first is left out, so callers can compare that seam with the result.
        float largest = 0f;
        for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return largest;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_turns_over_with_no_step_larger_than_its_own_and_plays_soft_and_full(string name)
    {
        var clip = Loop(name);
        var s = clip.Samples;

        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= LargestStep(s), $"the seam steps {seam}, the loop itself at most {LargestStep(s)}");
        Assert.InRange(clip.LengthSeconds, 8f, 16f);
        float peak = 0f;
        double energy = 0;
        foreach (float x in s)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            energy += x * x;
        }
        Assert.InRange(peak, 0.85f, 0.901f);
        // Music, not a blip: sound through the whole loop.
        double rms = Math.Sqrt(energy / s.Length);
        // A single loud click could reach the peak asked for above, but only sound that lasts
        // lifts the root mean square over 0.1.
        Assert.True(rms > 0.1, $"rms {rms}");
        int quietest = int.MaxValue;
        for (int part = 0; part < 16; part++) quietest = Math.Min(quietest, Loudest(s, part));
        Assert.True(quietest > 100, "a sixteenth of the loop is nearly silent");
    }

    // The loudest sample of one sixteenth of the loop, in 16-bit steps.
    private static int Loudest(ReadOnlySpan<float> s, int part)
    {
        // One part ends where the next begins, so rounding loses no sample: of 100 samples, part 0
        // takes 0 to 5, part 1 takes 6 to 11 and part 15 ends at 99.
        int from = s.Length * part / 16, to = s.Length * (part + 1) / 16;
        float loudest = 0f;
        for (int i = from; i < to; i++) loudest = MathF.Max(loudest, MathF.Abs(s[i]));
        return (int)(loudest * 32767);
    }

    [Fact]
    public void The_three_stretches_sound_different_and_the_same_every_time()
    {
        var library = MusicLibrary.Shared;
        var names = new[] { library.Road.Name, library.EndRoad.Value.Name, library.Palace.Value.Name };
        Assert.Equal(3, names.Distinct().Count());
        Assert.NotEqual(library.Road.SampleCount, library.EndRoad.Value.SampleCount);
        // Makes the road loop afresh and compares it sample by sample with the shared one, so any
        // randomness in the recipe would show.
        Assert.True(MusicRecipes.Road().Samples.SequenceEqual(library.Road.Samples));
    }

    [Fact]
    public void A_note_that_runs_past_the_end_carries_on_from_the_start()
    {
        // One beat of 120 bpm is half a second: a 4-beat loop with a long note on its last beat.
        var clip = new LoopSketch(120f, 4).Note(3.5f, 1f, 440f, 0.5f, attack: 0.01f, decay: 0f, release: 0.01f).Finish("seam");
        var s = clip.Samples;
        // The note runs from beat 3.5 to 4.5 of a 4-beat loop, so its last half beat lands on
        // beats 0 to 0.5.
        int beat = clip.SampleRate / 2;

        // Its second half sounds at the loop's start, and the seam is as smooth as the tone.
        Assert.True(Peak(s[..(beat / 2 - 300)]) > 0.8f);
        // Between the wrapped tail and beat 3 nothing was written, so the samples must be exactly
        // zero. The 10 samples skipped leave room for the note's end.
        Assert.True(Peak(s[(beat / 2 + 10)..(3 * beat)]) == 0f);
        Assert.True(MathF.Abs(s[0] - s[^1]) <= LargestStep(s));
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }
}
