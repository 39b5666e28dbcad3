/*
 * Checks an audio source against the platform's audio device, from setting a clip to giving its
 * voice back. Start builds a scene with one source. Most tests use the default null device, which
 * keeps time and counts its open voices, while those that need the values sent to a voice swap in
 * a recording device before calling Play.
 */
using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Tests.Core;

namespace Swimmers.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A tenth of a second at 1000 samples a second: six frames at 60 a second.</summary>
    private static readonly AudioClip Short = new("short", new float[100], 1000);

    /// <summary>
    /// The source is created inside the scene callback and caught in a local, so it is set only
    /// once TestScenes.Start has built the scene.
    /// </summary>
    private static (Runtime Runtime, AudioSource Source) Start()
    {
        AudioSource? source = null;
        var runtime = TestScenes.Start(s => source = s.Create("speaker").AddBehaviour<AudioSource>());
        return (runtime, source!);
    }

    [Fact]
    public void It_plays_through_the_platform_device_until_its_clip_ends()
    {
        var (runtime, source) = Start();
        source.Clip = Short;
        source.Play();
        Assert.True(source.IsPlaying);

        // The clip lasts six frames. Checking after five and after seven keeps the test off the
        // exact end, where rounding could decide it.
        runtime.Run(5);
        Assert.True(source.IsPlaying);
        runtime.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var (runtime, source) = Start();
        source.Play();
        Assert.False(source.IsPlaying);
        // Not only is nothing heard: no voice has been opened on the device either.
        Assert.Equal(0, ((NullAudioDevice)runtime.Platform.Audio).VoiceCount);
    }

    [Fact]
    public void Settings_keep_their_values_and_reach_a_playing_sound_at_once()
    {
        var (runtime, source) = Start();
        var device = new RecordingAudioDevice();
        // Swapped before the first Play, so the source's voice is opened on this device.
        runtime.Platform.Audio = device;
        source.Clip = Short;
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Play();
        var voice = Assert.Single(device.Voices);
        Assert.Equal((0.4f, 1.5f, true), (voice.LastVolume, voice.LastPitch, voice.LastLoop));

        source.Volume = 0.8f;
        source.Pitch = 0.5f;
        source.Loop = false;
        // Each setter has to pass its value on to the voice itself, since there is no new Play or
        // step in between.
        Assert.Equal((0.8f, 0.5f, false), (voice.LastVolume, voice.LastPitch, voice.LastLoop));

        source.Stop();
        source.Play();
        // Counted on the first voice: stopping and playing again reuses it, with the latest
        // settings.
        Assert.Equal(2, voice.Plays);
        Assert.Equal((0.8f, 0.5f, false), (voice.LastVolume, voice.LastPitch, voice.LastLoop));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Volume_is_clamped_to_the_unit_range(float set, float expected)
    {
        var (_, source) = Start();
        source.Volume = set;
        // Volume out of range is clamped quietly, unlike a bad pitch, which throws.
        Assert.Equal(expected, source.Volume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_is_not_positive_and_finite_is_refused(float pitch)
    {
        var (_, source) = Start();
        // NaN needs its own case because comparisons such as pitch <= 0 are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        // The refused value must not be stored; the default of 1 stays.
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void Destroying_its_object_stops_the_sound_and_gives_the_voice_back()
    {
        var (runtime, source) = Start();
        source.Clip = Short;
        // Looping rules out the clip's own end as the reason the sound stops.
        source.Loop = true;
        source.Play();
        var device = (NullAudioDevice)runtime.Platform.Audio;
        Assert.Equal(1, device.VoiceCount);

        runtime.Destroy(source.SceneObject);
        // The checks come after a whole frame, by which time the destroyed object must have
        // released its voice.
        runtime.Step(TestScenes.Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.VoiceCount);
    }

    [Fact]
    public void A_swapped_device_gets_the_next_play_and_the_old_voice_is_released()
    {
        var (runtime, source) = Start();
        source.Clip = Short;
        source.Loop = true;
        source.Play();
        var before = (NullAudioDevice)runtime.Platform.Audio;

        var after = new RecordingAudioDevice();
        runtime.Platform.Audio = after;
        // This Play has to notice that the device has changed, release the voice held on the old
        // one and open another on the new. Reusing the old voice would leave the new device
        // silent.
        source.Play();
        Assert.Equal(0, before.VoiceCount);
        Assert.True(Assert.Single(after.Voices).IsPlaying);
        Assert.True(source.IsPlaying);
    }
}
