/*
 * Builds the audio manager under a bare parent object and checks its place in the hierarchy, its
 * two channels and its clip fields against the SoundLibrary it was given.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Game.Content.Feedback;

namespace Swimmers.Game.Tests.Content.Feedback;

public class AudioManagerBuilderTests
{
    [Fact]
    public void The_manager_gets_two_own_channels_and_every_clip_under_its_parent()
    {
        var sounds = new SoundLibrary();
        var parent = new SceneObject("GameManager");
        var audio = AudioManagerBuilder.Build(parent, sounds);

        Assert.Same(parent.Transform, audio.Transform.Parent);
        Assert.Equal(AudioManagerBuilder.ObjectName, audio.Name);
        Assert.NotNull(audio.effects);
        Assert.NotNull(audio.gameplay);
        Assert.NotSame(audio.effects, audio.gameplay);
        // The effects channel sits on the manager's own object.
        Assert.Same(audio.SceneObject, audio.effects.SceneObject);

        AudioClip?[] clips =
        {
            audio.splashClip, audio.rippleClip, audio.dipOutClip, audio.steamClip, audio.steamPuffClip,
            audio.canShakeClip, audio.canSprayClip, audio.stampClip, audio.levelCompleteClip, audio.starClip,
            audio.starBurstClip, audio.counterCashClip, audio.counterPercentageClip, audio.cheerClip,
            audio.confettiClip, audio.soldClip, audio.customerClip,
            audio.tapClip, audio.gateAddClip, audio.gateMultiplyClip, audio.gateShrinkClip, audio.lossClip,
            audio.gemClip, audio.rubberPushClip, audio.rubberSnapClip, audio.rampClip, audio.gameOverClip,
        };
        // The comparison goes by position, so the list above must keep the order of
        // SoundLibrary.All. A clip put in the wrong field, a field left null or a new library clip
        // not listed here makes it fail.
        Assert.Equal(sounds.All, clips!);
    }
}
