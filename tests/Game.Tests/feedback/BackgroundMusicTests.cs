using Swimmers.Engine.Audio;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Feedback;

/// <summary>The music of a real level scene, on a silent device that keeps a record of what it was asked to play.</summary>
public class BackgroundMusicTests
{
    private sealed class Rig
    {
        public readonly NullAudioDevice Device = new() { KeepsRecord = true };
        public readonly LevelPlay Play;

        public Rig(bool soundOn = true)
        {
            Play = new LevelPlay([LevelPlay.Level(LevelPlay.OpenRoad)], seed: store => store.SetInt(SavedKeys.CanSfx, soundOn ? 1 : 0));
            Play.Game.Platform.Audio = Device;
            // The fixture's first frame started the music and the first joins on the platform's own device, which
            // is no longer advanced: stop them, and the music starts again on this one.
            Music.source.Stop();
            Music.audio.StopEffect();
            Music.audio.StopGameplay();
        }

        public BackgroundMusic Music => Play.Game.Runtime.ActiveScene.FindBehaviour<BackgroundMusic>()!;

        public void Run(float seconds) => Play.Game.Host.Run(Play.Game.Host.FramesFor(seconds));

        public List<PlayedSound> MusicPlayed => Device.Played.FindAll(p => p.Clip.StartsWith("music-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_road_loop_plays_on_its_own_looping_source_and_fades_in_to_its_volume()
    {
        var rig = new Rig();
        rig.Run(0.1f);
        var played = Assert.Single(rig.MusicPlayed);
        Assert.Equal("music-road", played.Clip);
        Assert.True(played.Loop);
        Assert.True(rig.Music.source.IsPlaying);
        Assert.InRange(rig.Music.source.Volume, 0.001f, BackgroundMusic.Volume * 0.5f);

        rig.Run(BackgroundMusic.ChangeSeconds + 0.1f);
        Assert.Equal(BackgroundMusic.Volume, rig.Music.source.Volume, 4);
        // Still the one play: a loop, not a clip started again and again.
        rig.Run(20f);
        Assert.Single(rig.MusicPlayed);
        Assert.True(rig.Music.source.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_silences_the_music_and_brings_it_back()
    {
        var rig = new Rig(soundOn: false);
        rig.Run(1f);
        Assert.Empty(rig.MusicPlayed);
        Assert.False(rig.Music.source.IsPlaying);

        var manager = rig.Play.Game.Manager;
        manager.canSFX = true;
        rig.Run(1f);
        Assert.True(rig.Music.source.IsPlaying);
        manager.canSFX = false;
        rig.Play.Game.Host.Step();
        Assert.False(rig.Music.source.IsPlaying);
        Assert.Single(rig.MusicPlayed);
    }

    [Fact]
    public void The_music_dips_under_a_sound_at_once_and_swells_back_after_it()
    {
        var rig = new Rig();
        rig.Run(1f);
        var audio = rig.Play.Game.Manager.audioManager!;

        audio.PlayEffect(audio.gemClip!, 0.6f);
        rig.Run(0.06f);
        Assert.Equal(BackgroundMusic.DuckedVolume, rig.Music.source.Volume, 4);
        // 20 dB of headroom under a sound at the effects channel's volume: 0.6 against 0.048.
        Assert.True(20f * MathF.Log10(0.6f / rig.Music.source.Volume) >= 20f);

        rig.Run(audio.gemClip!.LengthSeconds + 0.7f);
        Assert.False(audio.effects!.IsPlaying);
        Assert.False(audio.gameplay!.IsPlaying);
        Assert.Equal(BackgroundMusic.Volume, rig.Music.source.Volume, 4);
    }

    [Theory]
    [InlineData(new[] { SwarmMoment.CiliaLoss }, "music-end-road")]
    [InlineData(new[] { SwarmMoment.CiliaLoss, SwarmMoment.ReachedPalace }, "music-palace")]
    [InlineData(new[] { SwarmMoment.ReachedPalace, SwarmMoment.CiliaLoss }, "music-palace")]
    [InlineData(new[] { SwarmMoment.MemberLost, SwarmMoment.BarrierBroken }, "music-road")]
    public void The_swarm_reaching_the_end_road_and_the_palace_moves_the_music_on_after_a_fade(SwarmMoment[] moments, string loop)
    {
        var rig = new Rig();
        rig.Run(1f);
        foreach (var moment in moments) rig.Play.Player!.ReportMoment(moment);
        rig.Run(BackgroundMusic.ChangeSeconds * 0.5f);
        // Half way through the fade the old loop still plays, softer.
        Assert.Equal("music-road", rig.MusicPlayed[^1].Clip);

        rig.Run(BackgroundMusic.ChangeSeconds + 0.1f);
        Assert.Equal(loop, rig.MusicPlayed[^1].Clip);
        Assert.True(rig.MusicPlayed[^1].Loop);
        Assert.True(rig.Music.source.IsPlaying);
    }
}
