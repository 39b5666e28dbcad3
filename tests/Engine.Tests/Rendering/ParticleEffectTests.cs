/*
 * Checks a particle effect's life from start to end: playing and stopping, emission by rate and by
 * burst, movement, colour, the particle limit, screen space and switching off. Start sets up an
 * effect in a scene and returns it with its runtime, and the tests then step frames and look at
 * the particles. The start frame already emits for an effect that plays on enable, so frame counts
 * begin one frame in. The figures rest on a frame of 1/60 second.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private const float Frame = TestScenes.Frame;

    /// <summary>
    /// The object joins the scene after setUp has run, so settings such as PlayOnEnable and the
    /// transform are in place when it is switched on. The rate is zeroed before setUp, which lets a
    /// test choose its own.
    /// </summary>
    private static (Runtime Runtime, ParticleEffect Effect) Start(Action<ParticleEffect> setUp)
    {
        ParticleEffect? effect = null;
        var runtime = TestScenes.Start(s =>
        {
            var obj = new SceneObject("fx");
            effect = obj.AddBehaviour<ParticleEffect>();
            effect.EmissionRateOverTime = 0f;
            setUp(effect);
            s.Add(obj);
        });
        return (runtime, effect!);
    }

    [Fact]
    public void Plays_when_switched_on_unless_told_not_to()
    {
        var (_, playing) = Start(_ => { });
        // Nothing is emitted here, so an effect counts as playing even without particles.
        Assert.True(playing.IsPlaying);

        var (runtime, idle) = Start(e => e.PlayOnEnable = false);
        Assert.False(idle.IsPlaying);
        idle.Play();
        Assert.True(idle.IsEmitting);
        runtime.Step(Frame);
        Assert.True(idle.IsPlaying);
    }

    [Fact]
    public void Emits_at_its_rate_over_time_and_the_rate_may_change_while_it_plays()
    {
        var (runtime, effect) = Start(e => e.EmissionRateOverTime = 60f);
        // The start frame emitted one already.
        runtime.Run(59);
        // One from the start frame and 59 more make 60, with one either way for rounding.
        Assert.InRange(effect.ParticleCount, 59, 61);

        effect.EmissionRateOverTime = 120f;
        runtime.Run(30);
        // 30 frames at 120 a second add 60 to the 60 already there, giving about 120.
        Assert.InRange(effect.ParticleCount, 118, 122);
    }

    [Fact]
    public void Bursts_fire_once_a_cycle_and_again_when_the_effect_loops()
    {
        var (runtime, effect) = Start(e =>
        {
            // Starting by hand puts the beginning of the cycle at the first step below, and the
            // long lifetime keeps any particle from dying during the count.
            e.PlayOnEnable = false;
            e.Duration = 0.5f;
            e.StartLifetime = 10f;
            e.Bursts = [new ParticleBurst(0f, 7), new ParticleBurst(0.25f, 3)];
        });

        effect.Play();
        runtime.Step(Frame);
        Assert.Equal(7, effect.ParticleCount);
        // 16 steps come to about 0.27 s, past the second burst at 0.25 s: 7 + 3 = 10. The next 15
        // reach about 0.52 s, past the 0.5 s cycle, and the first burst fires again for 17.
        runtime.Run(15);
        Assert.Equal(10, effect.ParticleCount);
        runtime.Run(15); // into the second cycle
        Assert.Equal(17, effect.ParticleCount);
    }

    [Fact]
    public void A_non_looping_effect_stops_emitting_after_one_cycle_and_ends_when_its_particles_die()
    {
        var (runtime, effect) = Start(e =>
        {
            e.Looping = false;
            e.Duration = 0.2f;
            e.StartLifetime = 0.5f;
            e.Bursts = [new ParticleBurst(0f, 5)];
        });
        // 12 frames are 0.2 s, the whole cycle, but the particles live for 0.5 s and keep the
        // effect playing. The 30 frames after that take it to 0.7 s, when they are gone.
        runtime.Run(12);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        Assert.Equal(5, effect.ParticleCount);

        runtime.Run(30);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Play_while_emitting_changes_nothing_and_stop_lets_the_particles_live_out()
    {
        var (runtime, effect) = Start(e =>
        {
            e.StartLifetime = 0.25f;
            e.Bursts = [new ParticleBurst(0f, 4)];
        });
        // Had this restarted the cycle, the burst would fire twice and leave 8 particles.
        effect.Play();
        runtime.Step(Frame);
        Assert.Equal(4, effect.ParticleCount);

        effect.Stop();
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        // 20 frames are about 0.33 s, longer than the 0.25 s lifetime.
        runtime.Run(20);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_leave_at_their_start_speed_within_the_cone_and_move_on_their_own()
    {
        var (runtime, effect) = Start(e =>
        {
            e.ShapeAngle = 10f;
            e.StartSpeed = 3f;
            e.StartSize = 0.4f;
            e.Bursts = [new ParticleBurst(0f, 50)];
            e.Transform.Position = new Vector3(1, 2, 3);
            // Forward turned onto +X.
            e.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        });
        effect.Transform.Position = new Vector3(100, 0, 0); // the emitter moves off; the particles do not follow

        runtime.Step(Frame);

        // A direction inside the cone has a cosine no smaller than that of the limit angle; the
        // small allowance is for rounding.
        float cosLimit = MathF.Cos(10f * Rotations.Deg2Rad) - 1e-5f;
        foreach (var p in effect.Particles)
        {
            Assert.Equal(3f, p.Velocity.Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosLimit);
            Assert.Equal(0.4f, p.Size);
            // Allows two frames of travel, 3 × 2 / 60 = 0.1 units, from the place of emission. A
            // particle carried along with the emitter would be far outside.
            Assert.True(Vector3.Distance(p.Position, new Vector3(1, 2, 3)) < 3f * 2 * Frame + 1e-4f);
        }
    }

    [Fact]
    public void Colour_runs_over_life_times_the_start_colour()
    {
        var (runtime, effect) = Start(e =>
        {
            e.StartLifetime = 1f;
            e.StartColour = new Colour(1f, 0.5f, 1f, 1f);
            e.ColourOverLife = new Gradient(
                [new GradientColourKey(0f, Colour.White), new GradientColourKey(1f, Colour.Black)],
                [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
            e.Bursts = [new ParticleBurst(0f, 1)];
        });
        runtime.Run(30); // emitted on the start frame, 30 frames ago: half its life

        var colour = effect.ColourOf(effect.Particles[0]);
        Assert.Equal(0.5f, effect.Particles[0].LifeFraction, 2);
        // Halfway from white to black the gradient gives 0.5, multiplied by the start colour: red
        // 1 × 0.5, green 0.5 × 0.5 = 0.25. Alpha runs from 1 to 0 in the same way.
        Assert.Equal(0.5f, colour.R, 2);
        Assert.Equal(0.25f, colour.G, 2);
        Assert.Equal(0.5f, colour.A, 2);
    }

    [Fact]
    public void Never_holds_more_than_its_maximum_and_steps_without_allocating()
    {
        var (runtime, effect) = Start(e =>
        {
            // 600 a second is 10 a frame, and over a lifetime of six frames that would come to
            // about 60, so the limit of 20 really takes hold.
            e.MaxParticles = 20;
            e.EmissionRateOverTime = 600f;
            e.StartLifetime = 0.1f;
            e.Gravity = new Vector3(0, -9.81f, 0);
        });
        runtime.Run(10);
        Assert.Equal(20, effect.ParticleCount);

        SteadyAllocations.AssertNone(60, _ => runtime.Run(1));
        // Deaths and births need not balance in each frame, so a range is checked here.
        Assert.InRange(effect.ParticleCount, 1, 20);
    }

    [Fact]
    public void A_screen_space_effect_lives_in_pixels_around_the_objects_up_axis()
    {
        var (runtime, effect) = Start(e =>
        {
            e.ScreenSpace = true;
            e.ShapeAngle = 0f;
            e.StartSpeed = 600f;
            e.Bursts = [new ParticleBurst(0f, 3)];
            e.Transform.Position = new Vector3(270, 100, 5);
        });

        foreach (var p in effect.Particles)
        {
            // The object's depth of 5 is dropped on the way into screen space.
            Assert.Equal(0f, p.Position.Z);
            // A cone angle of 0 leaves the axis as the one possible direction, so the velocity can
            // be compared exactly.
            Assert.Equal(Vector3.UnitY * 600f, p.Velocity);
            Assert.Equal(new Vector3(270, 100, 0), p.Position);
        }
        // The loop above would also pass on an empty effect; this count rules that out.
        Assert.Equal(3, effect.ParticleCount);
        runtime.Step(Frame);
        // 600 pixels a second over 1/60 s is 10 pixels, from 100 to 110.
        Assert.Equal(110f, effect.Particles[0].Position.Y, 3);
    }

    [Fact]
    public void Switching_the_object_off_clears_the_effect()
    {
        var (runtime, effect) = Start(e => e.Bursts = [new ParticleBurst(0f, 5)]);
        Assert.Equal(5, effect.ParticleCount);

        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);

        // Switching back on begins a new cycle, so the burst fires again and gives 5 from an empty
        // effect.
        effect.SceneObject.SetActive(true);
        runtime.Step(Frame);
        Assert.Equal(5, effect.ParticleCount);
    }
}
