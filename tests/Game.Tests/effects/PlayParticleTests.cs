/*
 * Checks the two ways a particle effect is started by game code: a call with a delay, and a tagged
 * body entering a trigger. Each test builds its own EffectScene, moves it on by whole frames with
 * Step, and reads IsPlaying on the effect held in ps.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class PlayParticleTests
{
    /// <summary>
    /// PlayOnEnable is off, so the effect starts out still and a later IsPlaying can be put down to
    /// the Play call.
    /// </summary>
    private static EffectScene WithEffect() => new(s =>
    {
        var obj = s.Create("Celebration");
        var ps = obj.AddBehaviour(new ParticleEffect { PlayOnEnable = false, Looping = false });
        obj.AddBehaviour(new PlayParticle { ps = ps });
    });

    [Fact]
    public void Playing_after_no_delay_starts_on_the_next_frame_not_at_once()
    {
        var scene = WithEffect();
        var player = scene.Find<PlayParticle>();

        player.Play(0f);
        Assert.False(player.ps.IsPlaying);
        scene.Step();
        Assert.True(player.ps.IsPlaying);
    }

    [Fact]
    public void Playing_after_a_delay_waits_that_much_game_time_and_each_call_waits_on_its_own()
    {
        var scene = WithEffect();
        var player = scene.Find<PlayParticle>();

        player.Play(0.5f);
        player.Play(1f);
        // At 60 frames a second 0.5 s is 30 frames: after 29 the effect must be still, after 31 it
        // must run.
        scene.Step(29);
        Assert.False(player.ps.IsPlaying);
        scene.Step(2);
        Assert.True(player.ps.IsPlaying);
        // Stopping and clearing wipes out the first call's start, so only the second call can
        // start it again: 31 + 28 = 59 frames is just short of 1 s, and 62 is past it.
        player.ps.Stop();
        player.ps.Clear();
        scene.Step(28);
        Assert.False(player.ps.IsPlaying);
        scene.Step(3);
        Assert.True(player.ps.IsPlaying);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Player ", false)]
    [InlineData("Untagged", false)]
    public void A_trigger_plays_only_for_the_exact_tag(string tag, bool plays)
    {
        var scene = new EffectScene(s =>
        {
            var gate = s.Create("Gate");
            gate.AddBehaviour(new BoxVolume { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) });
            var ps = gate.AddBehaviour(new ParticleEffect { PlayOnEnable = false, Looping = false });
            gate.AddBehaviour(new PlayParticleOnTrigger { ps = ps });
        });
        var visitor = new SceneObject("Visitor") { Tag = tag };
        visitor.Transform.Position = new Vector3(0f, 0f, 5f);
        visitor.AddBehaviour(new SphereVolume { Radius = 0.3f });
        var body = visitor.AddBehaviour(new RigidBody { UseGravity = false });
        scene.Scene.Add(visitor);

        // In 60 frames the visitor covers about 10 units, from z 5 through the 2-unit box and out
        // the far side.
        body.Velocity = new Vector3(0f, 0f, -10f);
        scene.Step(60);

        Assert.Equal(plays, scene.Find<PlayParticleOnTrigger>().ps.IsPlaying);
    }
}
