/*
 * Checks that the null audio device keeps time for its voices as a real one would, though it makes
 * no sound. Tests open a voice, play a clip of 1 s and move time on with Advance, so results
 * depend on the seconds passed in and not on a clock. The expected ends follow from clip length
 * divided by pitch, with checks placed a little before and after them.
 */
using Swimmers.Engine.Audio;
using Swimmers.Engine.Devices;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Audio;

public class NullAudioDeviceTests
{
    /// <summary>One second of silence at 1000 samples a second.</summary>
    private static readonly AudioClip OneSecond = new("second", new float[1000], 1000);

    /// <summary>
    /// At pitch 2 the clip lasts 0.5 s, so it is checked at 0.45 and 0.55 s; at pitch 0.5 it lasts
    /// 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void A_clip_plays_for_its_length_over_its_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        var device = new NullAudioDevice();
        var voice = device.OpenVoice();
        voice.Play(OneSecond, 1f, pitch, loop: false);
        Assert.True(voice.IsPlaying);

        device.Advance(stillPlayingAt);
        Assert.True(voice.IsPlaying);
        // Advance takes the time since the last call, so only the difference is passed.
        device.Advance(endedBy - stillPlayingAt);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped()
    {
        var device = new NullAudioDevice();
        var voice = device.OpenVoice();
        voice.Play(OneSecond, 1f, 1f, loop: true);
        // Seven seconds in steps that do not divide the clip evenly, so its end falls inside a
        // step.
        for (int i = 0; i < 10; i++) device.Advance(0.7f);
        Assert.True(voice.IsPlaying);

        voice.Stop();
        Assert.False(voice.IsPlaying);
        // Time passing must not bring a stopped loop back.
        device.Advance(0.1f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Switching_the_loop_off_lets_the_running_pass_end()
    {
        var device = new NullAudioDevice();
        var voice = device.OpenVoice();
        voice.Play(OneSecond, 1f, 1f, loop: true);
        // Halfway through the second pass, with 0.5 s left to play once the loop is off.
        device.Advance(1.5f);
        voice.Loop = false;
        device.Advance(0.4f);
        Assert.True(voice.IsPlaying);
        // Now 2.1 s in all, past the end of the second pass at 2 s.
        device.Advance(0.2f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_while_playing_changes_the_remaining_time()
    {
        var device = new NullAudioDevice();
        var voice = device.OpenVoice();
        voice.Play(OneSecond, 1f, 1f, loop: false);
        device.Advance(0.5f);
        // Half the clip is left, which at pitch 4 takes 0.125 s: still playing after 0.1 s, ended
        // after 0.15 s.
        voice.Pitch = 4f;
        device.Advance(0.1f);
        Assert.True(voice.IsPlaying);
        device.Advance(0.05f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Playing_again_starts_the_clip_over()
    {
        var device = new NullAudioDevice();
        var voice = device.OpenVoice();
        voice.Play(OneSecond, 1f, 1f, loop: false);
        device.Advance(0.8f);
        voice.Play(OneSecond, 1f, 1f, loop: false);
        // The two advances add up to 1.6 s, longer than the clip, but only 0.8 s has passed since
        // the restart.
        device.Advance(0.8f);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_released_voice_is_stopped_and_forgotten()
    {
        var device = new NullAudioDevice();
        var kept = device.OpenVoice();
        var released = device.OpenVoice();
        released.Play(OneSecond, 1f, 1f, loop: true);
        // Open voices are counted whether or not they play; one of these has not been started.
        Assert.Equal(2, device.VoiceCount);

        released.Release();
        Assert.False(released.IsPlaying);
        Assert.Equal(1, device.VoiceCount);
        kept.Play(OneSecond, 1f, 1f, loop: false);
        // Releasing one voice must leave the device still moving the other on.
        device.Advance(2f);
        Assert.False(kept.IsPlaying);
    }

    [Fact]
    public void Advancing_playing_voices_allocates_nothing()
    {
        var device = new NullAudioDevice();
        device.OpenVoice().Play(OneSecond, 1f, 1f, loop: true);
        // At pitch 2 this voice lasts 0.5 s, about 50 advances of 0.01 s, while the looping one
        // plays on.
        device.OpenVoice().Play(OneSecond, 1f, 2f, loop: false);
        // One advance runs ahead of the measurement, so the cost of a first call is not counted.
        device.Advance(0.01f);
        SteadyAllocations.AssertNone(1000, _ => device.Advance(0.01f));
    }
}
