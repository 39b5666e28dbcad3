/*
 * Checks the smoothing step that moves a value toward a target while a velocity, passed by
 * reference, carries the motion from one call to the next. Most tests call it frame after frame,
 * feeding back both value and velocity, and check the path as well as the end. The scalar, vector
 * and angle forms are covered, along with the speed limit and zero or negative times. A sequence
 * needs its own velocity variable, kept between its calls.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Mathematics;

public class SmoothStepTests
{
    /// <summary>
    /// One step at 60 per second, so loop counts read as time: 60 * 30 steps are 30 seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void One_step_matches_the_decay_formula()
    {
        // omega = 2, x = 0.2, decay = 1/(1 + 0.2 + 0.48·0.04 + 0.235·0.008) = 1/1.22108;
        // temp = (0 + 2·(−1))·0.1 = −0.2; v = (0 − 2·(−0.2))·decay; out = 1 + (−1 − 0.2)·decay.
        float decay = 1f / 1.22108f;
        // Numerically the value comes to about 0.0173 and the velocity to about 0.3276. The
        // velocity is checked as well because an error in it would only show in the position one
        // step later.
        float velocity = 0f;
        float value = SmoothStep.Toward(0f, 1f, ref velocity, 1f, 0.1f);
        MathAssert.Near(1f - 1.2f * decay, value, 1e-5f);
        MathAssert.Near(0.4f * decay, velocity, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(10f, -4f, 0.05f)]
    [InlineData(0f, 1f, 2f)]
    public void Long_run_converges_without_overshoot(float start, float target, float smoothTime)
    {
        float value = start, velocity = 0f, previous = start;
        // Multiplying by the sign lets the same two assertions serve rising and falling runs: from
        // 10 to −4 it is −1, so a negative move counts as forward. Zero is allowed because the
        // value stops moving once it has arrived.
        float direction = MathF.Sign(target - start);
        for (int i = 0; i < 60 * 30; i++)
        {
            value = SmoothStep.Toward(value, target, ref velocity, smoothTime, Frame);
            Assert.True((value - previous) * direction >= 0f, $"moved backwards at frame {i}");
            Assert.True((target - value) * direction >= 0f, $"overshot at frame {i}: {value}");
            previous = value;
        }
        MathAssert.Near(target, value, 1e-4f);
        MathAssert.Near(0f, velocity, 1e-3f);
    }

    [Fact]
    public void Vector_long_run_converges_and_lands_on_target()
    {
        var value = new Vector3(-3f, 2f, 8f);
        var target = new Vector3(5f, -1f, 0f);
        var velocity = Vector3.Zero;
        // Starts at the largest float so the first frame passes; after that the distance may
        // shrink or stay equal, but never grow.
        float lastDistance = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            value = SmoothStep.Toward(value, target, ref velocity, 0.2f, Frame);
            float distance = Vector3.Distance(value, target);
            Assert.True(distance <= lastDistance, $"drifted away at frame {i}");
            lastDistance = distance;
        }
        MathAssert.Near(target, value, 1e-4f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0.5f)]
    public void Max_speed_bounds_every_step(float maxSpeed)
    {
        float value = 0f, velocity = 0f;
        var vector = Vector3.Zero;
        var vectorVelocity = Vector3.Zero;
        // This target is 100 away, like the scalar one, but along a slanted line. The limit must
        // therefore hold for the length of the step, not for x and z separately.
        var vectorTarget = new Vector3(60f, 0f, 80f);
        for (int i = 0; i < 600; i++)
        {
            float next = SmoothStep.Toward(value, 100f, ref velocity, 0.1f, Frame, maxSpeed);
            Assert.True((next - value) / Frame <= maxSpeed * 1.0001f, $"float step {i} moved at {(next - value) / Frame}");
            value = next;

            var nextVector = SmoothStep.Toward(vector, vectorTarget, ref vectorVelocity, 0.1f, Frame, maxSpeed);
            Assert.True(Vector3.Distance(nextVector, vector) / Frame <= maxSpeed * 1.0001f, $"vector step {i} too fast");
            vector = nextVector;
        }
        // Far from the target 100, having cruised just under the limit (the discrete step settles a little below it).
        float elapsed = 600 * Frame;
        // Ten seconds at speed 5 cover at most 50 of the 100, so the run is still cruising when it
        // ends. The lower bound, 40 here, catches a limit that slows the motion far too much.
        Assert.InRange(value, 0.8f * maxSpeed * elapsed, maxSpeed * elapsed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_smooth_time_lands_in_one_frame(float smoothTime)
    {
        float velocity = 0f;
        float value = SmoothStep.Toward(2f, 7f, ref velocity, smoothTime, Frame);
        // Dividing by a smooth time of zero would give infinity or NaN, and a bad velocity would
        // spoil the following steps, so both are checked for being finite.
        Assert.True(float.IsFinite(value) && float.IsFinite(velocity));
        MathAssert.Near(7f, value, 1e-3f);

        var vectorVelocity = Vector3.Zero;
        var vector = SmoothStep.Toward(Vector3.Zero, new Vector3(1f, 2f, 3f), ref vectorVelocity, smoothTime, Frame);
        MathAssert.Near(new Vector3(1f, 2f, 3f), vector, 1e-3f);
    }

    [Fact]
    public void Zero_delta_time_changes_nothing()
    {
        // The value already sits on its target, so recomputing the velocity as distance over time
        // would be 0/0. The stored 3 must survive a paused frame exactly.
        float velocity = 3f;
        Assert.Equal(1f, SmoothStep.Toward(1f, 1f, ref velocity, 0.2f, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void Shared_velocity_moves_components_already_on_target()
    {
        // A step toward a target that differs only in x still carries the z velocity left from earlier steps.
        var velocity = new Vector3(0f, 0f, 4f);
        var current = new Vector3(0f, 0f, 1f);
        var next = SmoothStep.Toward(current, new Vector3(2f, 0f, 1f), ref velocity, 0.5f, Frame);
        Assert.True(next.X > 0f);
        Assert.True(next.Z > 1f);
        // Y has neither distance to cover nor velocity, so it must stay at exactly 0.
        Assert.Equal(0f, next.Y);
    }

    [Fact]
    public void Float_and_vector_forms_agree()
    {
        float a = 0f, va = 0f;
        var b = Vector2.Zero;
        var vb = Vector2.Zero;
        var c = Vector3.Zero;
        var vc = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            a = SmoothStep.Toward(a, 4f, ref va, 0.25f, Frame);
            b = SmoothStep.Toward(b, new Vector2(4f, -2f), ref vb, 0.25f, Frame);
            c = SmoothStep.Toward(c, new Vector3(4f, -2f, 1f), ref vc, 0.25f, Frame);
        }
        // Equality is exact, with no tolerance, so the forms must do the same arithmetic in the
        // same order. After 30 frames, two smooth times, the values are still moving, which makes
        // the velocity comparison meaningful.
        Assert.Equal(a, b.X);
        Assert.Equal(a, c.X);
        Assert.Equal(b.Y, c.Y);
        Assert.Equal(va, vc.X);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, -170f)]
    public void Angle_form_takes_the_shorter_arc(float start, float target)
    {
        float shortTurn = Numeric.DeltaAngle(start, target);
        float value = start, velocity = 0f;
        for (int i = 0; i < 600; i++)
        {
            // The returned angle is not wrapped: from 350 to 10 it climbs toward 370, and from 10
            // to 350 it falls toward −10. That lets differences be taken directly, and is why the
            // final comparison wraps both sides.
            float next = SmoothStep.TowardAngle(value, target, ref velocity, 0.2f, Frame);
            // Every step turns the same way as the short turn, and never beyond it.
            Assert.True((next - value) * shortTurn >= 0f, $"turned the long way at frame {i}");
            Assert.True(MathF.Abs(next - start) <= MathF.Abs(shortTurn) + 1e-3f);
            value = next;
        }
        MathAssert.Near(Rotations.Wrap360(target), Rotations.Wrap360(value), 1e-3f);
    }

    [Fact]
    public void Angle_form_from_350_to_10_passes_through_0()
    {
        float value = 350f, velocity = 0f;
        bool crossedZero = false;
        for (int i = 0; i < 120; i++)
        {
            value = SmoothStep.TowardAngle(value, 10f, ref velocity, 0.1f, Frame);
            crossedZero |= value >= 360f;
        }
        Assert.True(crossedZero);
        MathAssert.Near(370f, value, 1e-3f);
    }

    [Fact]
    public void Steps_do_not_allocate()
    {
        float value = 0f, velocity = 0f;
        var vector = Vector3.Zero;
        var vectorVelocity = Vector3.Zero;
        // Both forms run once before the measured calls, so one-time work is not counted. The
        // lambda captures these locals, so its calls continue from one another and the final
        // assertions show that the steps really moved the values.
        value = SmoothStep.TowardAngle(value, 90f, ref velocity, 0.1f, Frame);
        vector = SmoothStep.Toward(vector, Vector3.One, ref vectorVelocity, 0.1f, Frame);
        SteadyAllocations.AssertNone(1000, _ =>
        {
            value = SmoothStep.TowardAngle(value, 90f, ref velocity, 0.1f, Frame);
            vector = SmoothStep.Toward(vector, Vector3.One, ref vectorVelocity, 0.1f, Frame, 3f);
        });
        MathAssert.Near(90f, value, 1e-3f);
        MathAssert.Near(Vector3.One, vector, 1e-3f);
    }
}
