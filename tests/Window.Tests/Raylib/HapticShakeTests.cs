/*
 * Checks that HapticShake.Offset gives no shift for a strength of zero, below zero or NaN, and
 * otherwise a bounded one that varies with the frame.
 */
using System.Numerics;
using Swimmers.Engine.Raylib;

namespace Swimmers.Window.Tests.Raylib;

public class HapticShakeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_still_actuator_leaves_the_picture_still(float amplitude)
    {
        for (int frame = 0; frame < 10; frame++) Assert.Equal(Vector2.Zero, HapticShake.Offset(amplitude, frame));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(4f)] // more than full strength shakes no harder
    public void A_vibration_shakes_the_picture_a_little_in_a_changing_direction(float amplitude)
    {
        // Each axis may reach MaxShift, so the limit is the diagonal, about 1.414 times that; a
        // strength of 4 is capped and gets the limit of 1.
        float limit = MathF.Min(amplitude, 1f) * HapticShake.MaxShift * MathF.Sqrt(2f);
        var seen = new HashSet<Vector2>();
        for (int frame = 0; frame < 10; frame++)
        {
            var offset = HapticShake.Offset(amplitude, frame);
            Assert.InRange(offset.Length(), 0f, limit + 1e-6f);
            seen.Add(offset);
        }
        // One repeat among the ten frames is tolerated.
        Assert.True(seen.Count >= 9, "the direction should change from frame to frame");
        Assert.True(HapticShake.Offset(amplitude, 1).Length() > 0.2f * limit);
    }
}
