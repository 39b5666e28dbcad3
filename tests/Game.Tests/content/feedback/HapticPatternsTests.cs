/*
 * Plays each shipped haptic pattern on the emulated device and checks the effect it records.
 */
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Services;
using Swimmers.Game.Content.Feedback;

namespace Swimmers.Game.Tests.Content.Feedback;

public class HapticPatternsTests
{
    public static TheoryData<string> Patterns => new() { HapticPatterns.Stamp, HapticPatterns.Stars, HapticPatterns.MoneyShower, HapticPatterns.Splash };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_pattern_reads_without_a_warning_and_is_a_short_felt_effect(string ahap)
    {
        var warnings = new List<string>();
        // Messages above or beside Info are collected, so a problem that the player logs instead
        // of throwing still fails the test.
        var haptics = new EmulatedHaptics(new Log((level, message) => { if (level != LogLevel.Info) warnings.Add(message); }));

        haptics.PlayPattern(ahap);

        Assert.Empty(warnings);
        var played = Assert.Single(haptics.Effects);
        Assert.Equal(HapticEffectKind.Pattern, played.Kind);
        Assert.InRange(played.Intensity, 0.5f, 1f);
        Assert.InRange(played.Seconds, 0.05f, 1f);
        // Read straight after the call, with no time stepped, so the pattern must be felt from its
        // start.
        Assert.True(haptics.CurrentAmplitude > 0f);
    }
}
