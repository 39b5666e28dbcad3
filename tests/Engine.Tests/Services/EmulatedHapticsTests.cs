using System.Globalization;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Services;

namespace Swimmers.Engine.Tests.Services;

public class EmulatedHapticsTests
{
    /// <summary>
    /// Numbers are written with the invariant culture, since a decimal comma on some machines would
    /// make the JSON invalid.
    /// </summary>
    private static string Tap(double time, double intensity = 1, double sharpness = 0.5) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "Event": { "Time": {{time}}, "EventType": "HapticTransient", "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": {{intensity}} }, { "ParameterID": "HapticSharpness", "ParameterValue": {{sharpness}} } ] } }""");

    private static string Hum(double time, double duration, double intensity) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "Event": { "Time": {{time}}, "EventType": "HapticContinuous", "EventDuration": {{duration}}, "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": {{intensity}} } ] } }""");

    /// <summary>An intensity curve of <paramref name="points"/> control points a millisecond apart.</summary>
    private static string Curve(int points) =>
        "{ \"ParameterCurve\": { \"ParameterID\": \"HapticIntensityControl\", \"Time\": 0, \"ParameterCurveControlPoints\": [ "
        + string.Join(", ", Enumerable.Range(0, points).Select(i => string.Create(CultureInfo.InvariantCulture, $$"""{ "Time": {{i * 0.001}}, "ParameterValue": 0.5 }"""))) + " ] } }";

    private static string Pattern(params string[] entries) => "{ \"Version\": 1.0, \"Pattern\": [ " + string.Join(", ", entries) + " ] }";

    /// <summary>
    /// For tests that also look at warnings; the others create the haptics without a log.
    /// </summary>
    private static (EmulatedHaptics Haptics, LogCapture Log) Device()
    {
        var log = new LogCapture();
        return (new EmulatedHaptics(log.Log), log);
    }

    [Fact]
    public void A_preset_is_kept_and_its_pulse_fades_out()
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayPreset(HapticPreset.RigidImpact, false, false);
        Assert.Equal(new[] { HapticPreset.RigidImpact }, haptics.Played);
        Assert.Equal(new[] { new HapticEffect(HapticEffectKind.Preset, Preset: HapticPreset.RigidImpact) }, haptics.Effects);
        Assert.Equal(1f, haptics.CurrentAmplitude);

        // Half of the 80 ms pulse has passed, and the fade is linear, so half the strength is
        // left.
        haptics.Advance(0.04f);
        Assert.Equal(0.5f, haptics.CurrentAmplitude, 3);
        haptics.Advance(1f);
        Assert.Equal(0f, haptics.CurrentAmplitude);
    }

    [Fact]
    public void Without_a_record_the_effects_are_still_felt_but_nothing_is_kept()
    {
        var haptics = new EmulatedHaptics { KeepsRecord = false };

        haptics.PlayPreset(HapticPreset.RigidImpact, false, false);
        Assert.Equal(1f, haptics.CurrentAmplitude);
        // By the later reading the preset's pulse is long over, so the 0.7 felt there comes from
        // this vibration and its update. That shows updates work even when they are not recorded.
        haptics.PlayContinuous(0.5f, 0.5f, 1f);
        haptics.UpdateContinuous(0.7f, 0.5f);
        haptics.Advance(0.5f);

        Assert.Equal(0.7f, haptics.CurrentAmplitude, 3);
        Assert.Empty(haptics.Played);
        Assert.Empty(haptics.Effects);
    }

    [Fact]
    public void The_none_preset_is_felt_as_nothing()
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayPreset(HapticPreset.None, true, true);
        Assert.Equal(0f, haptics.CurrentAmplitude);
        // A request that is felt as nothing still counts as played.
        Assert.Single(haptics.Played);
    }

    /// <summary>
    /// Finite values are clamped, so 1.5 becomes 1 and −2 becomes 0. Values that are not finite
    /// become 0, even positive infinity, which plain clamping would turn into 1.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1f, 0.7f, 1f)]
    [InlineData(1.5f, -2f, 1f, 0f)]
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 0f)]
    public void A_tap_is_a_pulse_of_its_intensity_and_values_are_held_to_0_to_1(float intensity, float sharpness, float keptIntensity, float keptSharpness)
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayTransient(intensity, sharpness);
        Assert.Equal(new HapticEffect(HapticEffectKind.Transient, keptIntensity, keptSharpness), Assert.Single(haptics.Effects));
        Assert.Equal(keptIntensity, haptics.CurrentAmplitude);
        haptics.Advance(1f);
        Assert.Equal(0f, haptics.CurrentAmplitude);
        // Played holds presets; a tap appears in Effects alone.
        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void A_continuous_vibration_holds_takes_new_values_and_ends_after_its_duration()
    {
        var haptics = new EmulatedHaptics();
        haptics.PlayContinuous(0.5f, 0.25f, 2f);
        haptics.Advance(1f);
        Assert.True(haptics.ContinuousRunning);
        Assert.Equal(0.5f, haptics.CurrentAmplitude);

        haptics.UpdateContinuous(0.8f, 0.6f);
        Assert.Equal(0.8f, haptics.ContinuousIntensity);
        Assert.Equal(0.6f, haptics.ContinuousSharpness);
        Assert.Equal(0.8f, haptics.CurrentAmplitude);

        // The update at 1 s changed the values but did not restart the 2 s duration, so the
        // vibration ends here, exactly at its limit.
        haptics.Advance(1f);
        Assert.False(haptics.ContinuousRunning);
        Assert.Equal(0f, haptics.CurrentAmplitude);
        // An update with nothing running reaches nothing, so nothing is kept for it.
        haptics.UpdateContinuous(1f, 1f);
        Assert.Equal(new[]
        {
            new HapticEffect(HapticEffectKind.Continuous, 0.5f, 0.25f, 2f),
            new HapticEffect(HapticEffectKind.ContinuousUpdate, 0.8f, 0.6f),
        }, haptics.Effects);
    }

    /// <summary>
    /// Starts three independent sources at once, so a stop that missed any of them would leave some
    /// amplitude behind. The stop itself is recorded as the last effect.
    /// </summary>
    [Fact]
    public void Stopping_silences_the_pattern_the_continuous_vibration_and_taps()
    {
        var (haptics, _) = Device();
        haptics.PlayPattern(Pattern(Hum(0, 1, 0.4)));
        haptics.PlayContinuous(0.3f, 0.3f, 5f);
        haptics.PlayTransient(1f, 1f);
        Assert.Equal(1f, haptics.CurrentAmplitude);

        haptics.StopPatterns();
        Assert.False(haptics.PatternPlaying);
        Assert.False(haptics.ContinuousRunning);
        Assert.Equal(0f, haptics.CurrentAmplitude);
        Assert.Equal(HapticEffectKind.Stop, haptics.Effects[^1].Kind);
    }

    [Fact]
    public void A_pattern_plays_its_events_over_real_time_and_then_ends()
    {
        var (haptics, log) = Device();
        haptics.PlayPattern(Pattern(Tap(0, 0.9), Hum(0.2, 0.3, 0.4), Tap(0.3, 0.6)));
        Assert.Empty(log.Entries);
        // The length is the latest end among the events: the hum ends at 0.2 + 0.3 = 0.5 s, after
        // the second tap's 0.38 s. The recorded 0.9 is the strongest of the three intensities.
        Assert.Equal(new HapticEffect(HapticEffectKind.Pattern, 0.9f, Seconds: 0.5f), Assert.Single(haptics.Effects));

        Assert.Equal(0.9f, haptics.CurrentAmplitude);       // the first tap
        // At 0.1 s the first tap's 80 ms are over and the hum has not begun.
        haptics.Advance(0.1f);
        Assert.Equal(0f, haptics.CurrentAmplitude);         // between events
        haptics.Advance(0.15f);
        Assert.Equal(0.4f, haptics.CurrentAmplitude);       // the hum
        haptics.Advance(0.05f);
        // At 0.3 s both events are active, and the stronger one is felt, not their sum of 1. The
        // tolerance covers rounding in the added-up steps, as the tap is already fading from its
        // start.
        Assert.Equal(0.6f, haptics.CurrentAmplitude, 3);    // the second tap over the hum
        // Reaches 0.55 s, past the pattern's end.
        haptics.Advance(0.25f);
        Assert.False(haptics.PatternPlaying);
        Assert.Equal(0f, haptics.CurrentAmplitude);
    }

    [Fact]
    public void Entries_without_a_haptic_event_are_passed_over_and_missing_values_take_defaults()
    {
        var (haptics, log) = Device();
        haptics.PlayPattern("""
            { "Pattern": [
                { "ParameterCurve": { "ParameterID": "HapticIntensityControl", "Time": 0, "ParameterCurveControlPoints": [] } },
                { "Event": { "Time": 0, "EventType": "AudioCustom", "EventWaveformPath": "x.wav" } },
                { "Event": { "Time": 0.1, "EventType": "HapticTransient", "EventParameters": [ { "ParameterID": "AttackTime", "ParameterValue": 5 } ] } } ] }
            """);
        Assert.Empty(log.Entries);
        // The tap names no intensity and so gets 1; its unrelated AttackTime parameter changes
        // nothing. The length is its start at 0.1 s plus the 80 ms of a tap.
        Assert.Equal(new HapticEffect(HapticEffectKind.Pattern, 1f, Seconds: 0.18f), Assert.Single(haptics.Effects));
    }

    /// <summary>
    /// Each text is paired with a piece of the expected reason. Lowercase "pattern" fails because
    /// names are case-sensitive. The hundred nested lists are balanced, yet count as not JSON
    /// because of their depth. The size cases each go past a limit: 513 entries against 512, 1100
    /// control points against 1024, and over 70,000 characters against 65,536. The curve comes with
    /// a valid hum, so a lack of events cannot be the reason, while the padded text has no events
    /// either, so the length reason has to come first.
    /// </summary>
    public static TheoryData<string?, string> BrokenPatterns => new()
    {
        { null, "no pattern text" },
        { "   ", "no pattern text" },
        { "buzz buzz", "not JSON" },
        { "{ \"Pattern\": [ ", "not JSON" },
        { "[1, 2]", "not a JSON object" },
        { "{ \"pattern\": [] }", "no \"Pattern\"" },
        { "{ \"Pattern\": {} }", "\"Pattern\" is not a list" },
        { "{ \"Pattern\": [] }", "no haptic events" },
        { "{ \"Pattern\": [ 3 ] }", "no haptic events" },
        { "{ \"Pattern\": [ { \"Event\": [] } ] }", "no haptic events" },
        { "{ \"Pattern\": [ { \"Event\": { \"Time\": 0 } } ] }", "no haptic events" },
        { "{ \"Pattern\": [ { \"Event\": { \"Time\": 0, \"EventType\": \"AudioCustom\" } } ] }", "no haptic events" },
        { new string('[', 100) + new string(']', 100), "not JSON" },
        { Pattern(Enumerable.Repeat("{\"Event\":{\"Time\":0,\"EventType\":\"HapticTransient\"}}", 513).ToArray()), "513 entries, more than 512" },
        { Pattern(Hum(0, 1, 1), Curve(1100)), "1100 control points, more than 1024" },
        { "{ \"Pattern\": [], \"Padding\": \"" + new string('x', 70_000) + "\" }", "characters long, more than 65536" },
    };

    [Theory]
    [MemberData(nameof(BrokenPatterns))]
    public void A_broken_pattern_is_skipped_with_one_warning_that_says_why(string? text, string why)
    {
        var (haptics, log) = Device();
        haptics.PlayPattern(text);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Haptic pattern skipped: ", warning.Message);
        Assert.Contains(why, warning.Message);
        // A rejected pattern leaves no trace beyond its warning: no recorded effect and nothing
        // playing.
        Assert.Empty(haptics.Effects);
        Assert.False(haptics.PatternPlaying);
    }

    [Fact]
    public void A_broken_pattern_leaves_the_pattern_that_plays_alone()
    {
        var (haptics, _) = Device();
        haptics.PlayPattern(Pattern(Hum(0, 1, 0.4)));
        // Valid JSON but without a haptic event, so it is rejected after parsing. The new pattern
        // must be accepted before the running one is replaced, or the hum would fall silent here.
        haptics.PlayPattern(Pattern("{ \"Event\": { \"Time\": 0, \"EventType\": \"AudioCustom\" } }"));
        Assert.True(haptics.PatternPlaying);
        Assert.Equal(0.4f, haptics.CurrentAmplitude);
    }

    /// <summary>
    /// Desktop answers no to both queries, so code that asks about neither phone system takes its
    /// fallback path.
    /// </summary>
    [Theory]
    [InlineData(HapticsPlatform.Desktop, false, false)]
    [InlineData(HapticsPlatform.IOS, true, false)]
    [InlineData(HapticsPlatform.Android, false, true)]
    public void The_platform_queries_answer_the_platform_it_is_set_to(HapticsPlatform platform, bool ios, bool android)
    {
        var haptics = new EmulatedHaptics { RunsOn = platform };
        Assert.Equal(ios, haptics.RunsIOS);
        Assert.Equal(android, haptics.RunsAndroid);
    }

    [Fact]
    public void The_in_memory_platform_warns_about_patterns_on_its_own_log_and_answers_desktop()
    {
        var log = new LogCapture();
        // The log given to the platform has to reach its haptics, otherwise the warning below
        // would be missing. RunsOn is left alone, which shows that desktop is the default.
        var platform = Platform.InMemory(log: log.Log);
        platform.Haptics.PlayPattern("nonsense");
        Assert.Single(log.Warnings());
        Assert.False(platform.Haptics.RunsIOS);
        Assert.False(platform.Haptics.RunsAndroid);
    }
}
