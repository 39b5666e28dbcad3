/*
 * Checks the samples of the library's clips directly, without playing them. One library is shared
 * by the tests, and the theories pass clip names, which Named turns back into clips.
 */
using Swimmers.Engine.Devices;
using Swimmers.Game.Content.Feedback;

namespace Swimmers.Game.Tests.Content.Feedback;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Sounds = new();

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var clip in Sounds.All) names.Add(clip.Name);
        return names;
    }

    private static AudioClip Named(string name)
    {
        foreach (var clip in Sounds.All)
            if (clip.Name == name) return clip;
        throw new ArgumentException(name);
    }

    [Fact]
    public void There_are_twenty_seven_different_clips()
    {
        Assert.Equal(27, Sounds.All.Count);
        // Names must differ because Named returns the first match; a repeated name would leave the
        // second clip untested.
        Assert.Equal(27, Sounds.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal(27, Sounds.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_within_full_scale_and_of_a_sensible_length(string name)
    {
        var clip = Named(name);
        Assert.InRange(clip.LengthSeconds, 0.05f, 2f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The peak is the largest absolute sample: below 0.5 a clip is too quiet, and above 1 it
        // leaves full scale.
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_ends_in_silence_so_it_never_clicks(string name)
    {
        var samples = Named(name).Samples;
        // A clip cut off far from zero makes a jump that is heard as a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void The_same_recipes_make_the_same_sounds()
    {
        var again = new SoundLibrary();
        // Samples must match exactly, so any noise in a recipe has to come out the same for each
        // new library.
        for (int i = 0; i < Sounds.All.Count; i++)
            Assert.True(Sounds.All[i].Samples.SequenceEqual(again.All[i].Samples), Sounds.All[i].Name);
    }
}
