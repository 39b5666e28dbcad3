using System.Globalization;
using Swimmers.Engine.Services;

namespace Swimmers.Engine.Tests.Services;

/// <summary>The pattern reader on sample files of our own, through the actuator that plays them.</summary>
public class AhapReaderTests
{
    private static string Sample(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Services", "patterns", name));

    private static HapticPattern Read(string text)
    {
        var pattern = new HapticPattern();
        var warnings = new List<string>();
        Assert.Null(AhapReader.Read(text, pattern, warnings));
        Assert.Empty(warnings);
        return pattern;
    }

    /// <summary>Plays the file and feels it at each of <paramref name="times"/> (seconds from the start, rising).</summary>
    private static float[] Felt(string file, params float[] times)
    {
        var log = new LogCapture();
        var haptics = new EmulatedHaptics(log.Log);
        haptics.PlayPattern(Sample(file));
        Assert.Empty(log.Entries);
        var felt = new float[times.Length];
        float now = 0f;
        for (int i = 0; i < times.Length; i++)
        {
            haptics.Advance(times[i] - now);
            now = times[i];
            felt[i] = haptics.PatternPlaying ? haptics.CurrentAmplitude : -1f;
        }
        return felt;
    }

    private static void Close(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-3f, $"at {i.ToString(CultureInfo.InvariantCulture)}: expected {expected[i]}, felt {actual[i]}");
    }

    [Fact]
    public void A_knock_and_a_hum_play_their_haptic_events_and_pass_over_the_sounds_mixed_in()
    {
        var pattern = Read(Sample("knock-and-hum.ahap"));

        Assert.Equal(new[]
        {
            new HapticEvent(0f, false, 0f, 0.8f, 0.9f),
            new HapticEvent(0.2f, true, 0.3f, 0.5f, 0.2f),
        }, pattern.Events);
        Assert.Equal(0.5f, pattern.Length, 4);
        // The knock fades out over its 80 ms; the hum holds; after half a second the pattern is over (-1).
        Close(new[] { 0.8f, 0.4f, 0f, 0.5f, 0.5f, -1f }, Felt("knock-and-hum.ahap", 0f, 0.04f, 0.1f, 0.25f, 0.45f, 0.55f));
    }

    [Fact]
    public void A_parameter_curve_fades_a_hum_out_instead_of_leaving_it_flat()
    {
        Close(new[] { 1f, 0.75f, 0.5f, 0.25f, 0.02f }, Felt("fading-hum.ahap", 0f, 0.25f, 0.5f, 0.75f, 0.98f));

        // The sharpness curve starts half way and lowers the event's own 0.4 by up to 0.4.
        var pattern = Read(Sample("fading-hum.ahap"));
        Assert.Equal(0.4f, pattern.SharpnessAt(0.25f), 4);
        Assert.Equal(0.2f, pattern.SharpnessAt(0.75f), 4);
    }

    [Fact]
    public void Dynamic_parameters_step_the_intensity_at_their_instants_and_a_sound_control_is_passed_over()
    {
        Close(new[] { 0.8f, 0.8f, 0.4f, 0.4f, 0.2f, 0.2f, -1f }, Felt("stepped-buzz.ahap", 0.1f, 0.29f, 0.31f, 0.59f, 0.61f, 0.85f, 0.95f));
    }

    [Fact]
    public void A_careless_file_plays_clamped_and_defaulted_values_and_ignores_what_it_does_not_know()
    {
        var pattern = Read(Sample("careless.ahap"));

        Assert.Equal(new[]
        {
            // Time -0.5 → 0, intensity 1.2 → 1, sharpness -3 → 0; the unknown parameter is ignored.
            new HapticEvent(0f, false, 0f, 1f, 0f),
            // No parameters: full intensity, middle sharpness; a 99 s duration ends at the 30 s bound.
            new HapticEvent(0.2f, true, AhapReader.MaxSeconds - 0.2f, 1f, 0.5f),
        }, pattern.Events);
        Assert.Equal(AhapReader.MaxSeconds, pattern.Length, 3);
        // The curve's points 5 and -2 are held to 1 and 0: full until 1 s, then fading to nothing at 2 s.
        Close(new[] { 1f, 1f, 0.5f, 0f, 0f }, Felt("careless.ahap", 0.5f, 1f, 1.5f, 2f, 10f));
    }

    [Fact]
    public void A_curve_whose_points_run_backward_holds_each_at_its_predecessors_time()
    {
        var pattern = Read("""
            { "Pattern": [
              { "Event": { "Time": 0, "EventType": "HapticContinuous", "EventDuration": 2 } },
              { "ParameterCurve": { "ParameterID": "HapticIntensityControl", "Time": 0,
                  "ParameterCurveControlPoints": [ { "Time": 1, "ParameterValue": 1 }, { "Time": 0.5, "ParameterValue": 0.2 }, { "Time": 2, "ParameterValue": 0.2 } ] } } ] }
            """);
        Assert.Equal(1f, pattern.AmplitudeAt(0.9f), 4);
        Assert.Equal(0.2f, pattern.AmplitudeAt(1.5f), 4);
    }

    /// <summary>A soft tap at 0 and, at 0.5 s, the entry of each case of the table below.</summary>
    private static string TapAnd(string entry) => $$"""
        { "Pattern": [
          { "Event": { "Time": 0, "EventType": "HapticTransient", "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.3 } ] } },
          { "Event": { "Time": 0.2, "EventType": "HapticContinuous", "EventDuration": 1, "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.6 } ] } },
          {{entry}} ] }
        """;

    [Theory]
    [InlineData("""{ "Event": { "Time": 0.5, "EventType": "HapticTransient", "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": "0.7" } ] } }""",
        "an event whose \"HapticIntensity\" value is \"0.7\", not a number, is left out")]
    [InlineData("""{ "Event": { "Time": 0.5, "EventType": "HapticTransient", "EventParameters": [ { "ParameterID": "HapticSharpness", "ParameterValue": true } ] } }""",
        "an event whose \"HapticSharpness\" value is true, not a number, is left out")]
    [InlineData("""{ "Event": { "Time": "later", "EventType": "HapticTransient" } }""",
        "an event whose \"Time\" is \"later\", not a number, is left out")]
    [InlineData("""{ "Event": { "Time": 0.5, "EventType": "HapticContinuous", "EventDuration": [1] } }""",
        "an event whose \"EventDuration\" is [1], not a number, is left out")]
    [InlineData("""{ "Event": { "Time": 0.5, "EventType": 1 } }""",
        "an event whose \"EventType\" is 1, not a text, is left out")]
    [InlineData("""{ "Parameter": { "ParameterID": "HapticIntensityControl", "Time": 0.3, "ParameterValue": "0.1" } }""",
        "a parameter whose \"ParameterValue\" is \"0.1\", not a number, is left out")]
    [InlineData("""{ "ParameterCurve": { "ParameterID": "HapticIntensityControl", "Time": 0.3, "ParameterCurveControlPoints": [ { "Time": 0, "ParameterValue": null } ] } }""",
        "a curve's control point whose \"ParameterValue\" is null, not a number, is left out")]
    [InlineData("""{ "Parameter": { "ParameterID": { "id": 1 }, "Time": 0.3, "ParameterValue": 0.1 } }""",
        "a parameter whose \"ParameterID\" is { \"id\": 1 }, not a text, is left out")]
    public void A_value_of_the_wrong_type_leaves_its_entry_out_with_a_warning_instead_of_playing_a_default(string entry, string warning)
    {
        var log = new LogCapture();
        var haptics = new EmulatedHaptics(log.Log);

        haptics.PlayPattern(TapAnd(entry));

        Assert.Equal(["Haptic pattern: " + warning + "."], log.Entries.Select(e => e.Message));
        // The rest plays as written: the tap, then the hum at its own 0.6, with nothing at full strength in between.
        Assert.Equal(0.3f, haptics.CurrentAmplitude, 3);
        haptics.Advance(0.25f);
        Assert.Equal(0.6f, haptics.CurrentAmplitude, 3);
        haptics.Advance(0.3f);
        Assert.Equal(0.6f, haptics.CurrentAmplitude, 3);
    }
}
