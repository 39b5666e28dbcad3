using Swimmers.Engine.Services;

namespace Swimmers.Engine.Tests.Services;

public class EmulatedHapticsTests
{
    [Fact]
    public void A_preset_is_kept_and_its_pulse_fades_out()
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayPreset(HapticPreset.RigidImpact, false, false);
        Assert.Equal(new[] { HapticPreset.RigidImpact }, haptics.Played);
        Assert.Equal(1f, haptics.CurrentAmplitude);

        haptics.Advance(0.04f);
        Assert.Equal(0.5f, haptics.CurrentAmplitude, 3);
        haptics.Advance(1f);
        Assert.Equal(0f, haptics.CurrentAmplitude);
    }

    [Fact]
    public void The_none_preset_is_felt_as_nothing()
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayPreset(HapticPreset.None, true, true);
        Assert.Equal(0f, haptics.CurrentAmplitude);
        Assert.Single(haptics.Played);
    }
}
