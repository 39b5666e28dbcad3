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
        Assert.Null(AhapReader.Read(text, pattern));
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
            // A time that is not a number starts at 0.
            new HapticEvent(0f, false, 0f, 1f, 0.5f),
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
}
