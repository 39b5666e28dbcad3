using System.Globalization;
using System.Text.Json;

namespace Swimmers.Engine.Services;

/// <summary>
/// Reads AHAP text (the public JSON haptic pattern format) as its documentation says the format is loaded:
/// missing entries take their default values, out-of-range values are clamped to the nearest end, and keys
/// it does not know are ignored. The pattern list holds entries keyed "Event" (haptic or audio), "Parameter"
/// (a dynamic parameter, set at an instant) or "ParameterCurve" (a dynamic parameter gliding between control
/// points); audio events and controls other than intensity and sharpness are passed over, as the desktop
/// actuator plays no sound. Hostile text stays bounded: its length, its nesting, its entries and control
/// points, and its duration; past a bound, or when it is not a JSON pattern at all, nothing plays.
/// </summary>
internal static class AhapReader
{
    public const int MaxTextLength = 64 * 1024;
    public const int MaxEntries = 512;
    public const int MaxControlPoints = 1024;
    public const float MaxSeconds = 30f;
    private const int MaxDepth = 16;

    private const float DefaultIntensity = 1f;
    private const float DefaultSharpness = 0.5f;

    /// <summary>Fills <paramref name="pattern"/> from the text; returns null when it reads, else why it does not.</summary>
    public static string? Read(string? text, HapticPattern pattern)
    {
        pattern.Clear();
        if (string.IsNullOrWhiteSpace(text)) return "there is no pattern text";
        if (text.Length > MaxTextLength) return $"the text is {Number(text.Length)} characters long, more than {Number(MaxTextLength)}";
        string? problem;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            problem = ReadPattern(document.RootElement, pattern);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
        }
        if (problem == null && pattern.Events.Count == 0) problem = "it has no haptic events";
        if (problem != null) pattern.Clear();
        return problem;
    }

    private static string? ReadPattern(JsonElement root, HapticPattern pattern)
    {
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        if (!root.TryGetProperty("Pattern", out var list)) return "it has no \"Pattern\"";
        if (list.ValueKind != JsonValueKind.Array) return "\"Pattern\" is not a list";
        int count = list.GetArrayLength();
        if (count > MaxEntries) return $"\"Pattern\" has {Number(count)} entries, more than {Number(MaxEntries)}";

        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) continue;
            if (Child(entry, "Event") is { } ev) ReadEvent(ev, pattern);
            else if (Child(entry, "Parameter") is { } parameter) ReadDynamicParameter(parameter, pattern);
            else if (Child(entry, "ParameterCurve") is { } curve) ReadCurve(curve, pattern);
        }
        int points = pattern.IntensityControl.PointCount + pattern.SharpnessControl.PointCount;
        return points > MaxControlPoints ? $"its curves have {Number(points)} control points, more than {Number(MaxControlPoints)}" : null;
    }

    private static void ReadEvent(JsonElement ev, HapticPattern pattern)
    {
        bool continuous;
        switch (Text(ev, "EventType"))
        {
            case "HapticTransient": continuous = false; break;
            case "HapticContinuous": continuous = true; break;
            default: return; // audio events, and types this reader does not know
        }
        float time = Seconds(ev, "Time", MaxSeconds);
        float duration = continuous ? Seconds(ev, "EventDuration", MaxSeconds - time) : 0f;

        float intensity = DefaultIntensity, sharpness = DefaultSharpness;
        if (List(ev, "EventParameters") is { } parameters)
        {
            foreach (var parameter in parameters.EnumerateArray())
            {
                if (parameter.ValueKind != JsonValueKind.Object) continue;
                switch (Text(parameter, "ParameterID"))
                {
                    case "HapticIntensity": intensity = Value(parameter, "ParameterValue", intensity, 0f, 1f); break;
                    case "HapticSharpness": sharpness = Value(parameter, "ParameterValue", sharpness, 0f, 1f); break;
                }
            }
        }
        pattern.Events.Add(new HapticEvent(time, continuous, duration, intensity, sharpness));
    }

    private static void ReadDynamicParameter(JsonElement parameter, HapticPattern pattern)
    {
        var control = ControlOf(parameter, pattern);
        if (control == null) return;
        control.Begin(Seconds(parameter, "Time", MaxSeconds));
        control.AddPoint(0f, Value(parameter, "ParameterValue", control.Neutral, control.Min, control.Max));
    }

    private static void ReadCurve(JsonElement curve, HapticPattern pattern)
    {
        var control = ControlOf(curve, pattern);
        if (control == null) return;
        float start = Seconds(curve, "Time", MaxSeconds);
        control.Begin(start);
        if (List(curve, "ParameterCurveControlPoints") is { } points)
        {
            float last = 0f;
            foreach (var point in points.EnumerateArray())
            {
                if (point.ValueKind != JsonValueKind.Object) continue;
                // Points run forward in time: one placed before its predecessor is moved up to it.
                last = MathF.Max(last, Seconds(point, "Time", MaxSeconds - start));
                control.AddPoint(last, Value(point, "ParameterValue", control.Neutral, control.Min, control.Max));
            }
        }
        control.EndCurve();
    }

    private static ControlTimeline? ControlOf(JsonElement entry, HapticPattern pattern) => Text(entry, "ParameterID") switch
    {
        "HapticIntensityControl" => pattern.IntensityControl,
        "HapticSharpnessControl" => pattern.SharpnessControl,
        _ => null,
    };

    private static JsonElement? Child(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value : null;

    private static JsonElement? List(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? value : null;

    private static string? Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A time in seconds: 0 when missing or not a number, clamped to 0..<paramref name="max"/>.</summary>
    private static float Seconds(JsonElement obj, string name, float max) => Value(obj, name, 0f, 0f, MathF.Max(0f, max));

    /// <summary>A number clamped to <paramref name="min"/>..<paramref name="max"/>; the default when missing or not a finite number.</summary>
    private static float Value(JsonElement obj, string name, float fallback, float min, float max)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number
            || !value.TryGetDouble(out double read) || !double.IsFinite(read))
            return fallback;
        return (float)Math.Clamp(read, min, max);
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
