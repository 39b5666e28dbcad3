using System.Globalization;
using System.Text.Json;

namespace Swimmers.Engine.Services;

/// <summary>
/// Reads AHAP text (the public JSON haptic pattern format) as its documentation says the format is loaded:
/// missing entries take their default values, out-of-range values are clamped to the nearest end, and keys
/// it does not know are ignored. A value of the wrong type (a number written as a text, say) is not guessed at:
/// the entry that holds it is left out, with a warning. The pattern list holds entries keyed "Event" (haptic or audio), "Parameter"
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

    private const int MaxShownValueLength = 40;

    private const float DefaultIntensity = 1f;
    private const float DefaultSharpness = 0.5f;

    /// <summary>
    /// Fills <paramref name="pattern"/> from the text; returns null when it reads, else why it does not. Each entry
    /// left out for a value of the wrong type adds a line to <paramref name="warnings"/>.
    /// </summary>
    public static string? Read(string? text, HapticPattern pattern, List<string> warnings)
    {
        pattern.Clear();
        warnings.Clear();
        if (string.IsNullOrWhiteSpace(text)) return "there is no pattern text";
        if (text.Length > MaxTextLength) return $"the text is {Number(text.Length)} characters long, more than {Number(MaxTextLength)}";
        string? problem;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            problem = ReadPattern(document.RootElement, pattern, warnings);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
        }
        if (problem == null && pattern.Events.Count == 0) problem = "it has no haptic events";
        if (problem != null) pattern.Clear();
        return problem;
    }

    private static string? ReadPattern(JsonElement root, HapticPattern pattern, List<string> warnings)
    {
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        if (!root.TryGetProperty("Pattern", out var list)) return "it has no \"Pattern\"";
        if (list.ValueKind != JsonValueKind.Array) return "\"Pattern\" is not a list";
        int count = list.GetArrayLength();
        if (count > MaxEntries) return $"\"Pattern\" has {Number(count)} entries, more than {Number(MaxEntries)}";

        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) continue;
            if (Child(entry, "Event") is { } ev) ReadEvent(ev, pattern, warnings);
            else if (Child(entry, "Parameter") is { } parameter) ReadDynamicParameter(parameter, pattern, warnings);
            else if (Child(entry, "ParameterCurve") is { } curve) ReadCurve(curve, pattern, warnings);
        }
        int points = pattern.IntensityControl.PointCount + pattern.SharpnessControl.PointCount;
        return points > MaxControlPoints ? $"its curves have {Number(points)} control points, more than {Number(MaxControlPoints)}" : null;
    }

    private static void ReadEvent(JsonElement ev, HapticPattern pattern, List<string> warnings)
    {
        const string entry = "an event";
        if (!TryText(ev, "EventType", entry, warnings, out string? type)) return;
        bool continuous;
        switch (type)
        {
            case "HapticTransient": continuous = false; break;
            case "HapticContinuous": continuous = true; break;
            default: return; // audio events, and types this reader does not know
        }
        if (!TrySeconds(ev, "Time", MaxSeconds, entry, warnings, out float time)) return;
        float duration = 0f;
        if (continuous && !TrySeconds(ev, "EventDuration", MaxSeconds - time, entry, warnings, out duration)) return;

        float intensity = DefaultIntensity, sharpness = DefaultSharpness;
        if (List(ev, "EventParameters") is { } parameters)
        {
            foreach (var parameter in parameters.EnumerateArray())
            {
                if (parameter.ValueKind != JsonValueKind.Object) continue;
                if (!TryText(parameter, "ParameterID", entry, warnings, out string? id)) return;
                bool read = id switch
                {
                    "HapticIntensity" => TryValue(parameter, "ParameterValue", id, intensity, 0f, 1f, entry, warnings, out intensity),
                    "HapticSharpness" => TryValue(parameter, "ParameterValue", id, sharpness, 0f, 1f, entry, warnings, out sharpness),
                    _ => true,
                };
                if (!read) return;
            }
        }
        pattern.Events.Add(new HapticEvent(time, continuous, duration, intensity, sharpness));
    }

    private static void ReadDynamicParameter(JsonElement parameter, HapticPattern pattern, List<string> warnings)
    {
        const string entry = "a parameter";
        if (!TryControlOf(parameter, pattern, entry, warnings, out var control) || control == null) return;
        if (!TrySeconds(parameter, "Time", MaxSeconds, entry, warnings, out float time)) return;
        if (!TryValue(parameter, "ParameterValue", null, control.Neutral, control.Min, control.Max, entry, warnings, out float value)) return;
        control.Begin(time);
        control.AddPoint(0f, value);
    }

    private static void ReadCurve(JsonElement curve, HapticPattern pattern, List<string> warnings)
    {
        const string entry = "a parameter curve";
        if (!TryControlOf(curve, pattern, entry, warnings, out var control) || control == null) return;
        if (!TrySeconds(curve, "Time", MaxSeconds, entry, warnings, out float start)) return;
        control.Begin(start);
        if (List(curve, "ParameterCurveControlPoints") is { } points)
        {
            float last = 0f;
            foreach (var point in points.EnumerateArray())
            {
                if (point.ValueKind != JsonValueKind.Object) continue;
                // A point with a value of the wrong type is left out alone; the curve goes on without it.
                if (!TrySeconds(point, "Time", MaxSeconds - start, "a curve's control point", warnings, out float at)) continue;
                if (!TryValue(point, "ParameterValue", null, control.Neutral, control.Min, control.Max, "a curve's control point", warnings, out float value)) continue;
                // Points run forward in time: one placed before its predecessor is moved up to it.
                last = MathF.Max(last, at);
                control.AddPoint(last, value);
            }
        }
        control.EndCurve();
    }

    /// <summary>The control a parameter entry names; null (and true) for one this reader passes over.</summary>
    private static bool TryControlOf(JsonElement entry, HapticPattern pattern, string what, List<string> warnings, out ControlTimeline? control)
    {
        control = null;
        if (!TryText(entry, "ParameterID", what, warnings, out string? id)) return false;
        control = id switch
        {
            "HapticIntensityControl" => pattern.IntensityControl,
            "HapticSharpnessControl" => pattern.SharpnessControl,
            _ => null,
        };
        return true;
    }

    private static JsonElement? Child(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object ? value : null;

    private static JsonElement? List(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? value : null;

    /// <summary>A text: null when missing; false, with a warning, when it is there but not a text.</summary>
    private static bool TryText(JsonElement obj, string name, string entry, List<string> warnings, out string? text)
    {
        text = null;
        if (!obj.TryGetProperty(name, out var value)) return true;
        if (value.ValueKind == JsonValueKind.String)
        {
            text = value.GetString();
            return true;
        }
        warnings.Add($"{entry} whose \"{name}\" is {Shown(value)}, not a text, is left out");
        return false;
    }

    /// <summary>A time in seconds: 0 when missing, clamped to 0..<paramref name="max"/>.</summary>
    private static bool TrySeconds(JsonElement obj, string name, float max, string entry, List<string> warnings, out float seconds) =>
        TryValue(obj, name, null, 0f, 0f, MathF.Max(0f, max), entry, warnings, out seconds);

    /// <summary>
    /// A number clamped to <paramref name="min"/>..<paramref name="max"/>: the default when missing; false, with a
    /// warning, when it is there but not a finite number. <paramref name="label"/> names it in the warning when
    /// the key alone would not.
    /// </summary>
    private static bool TryValue(JsonElement obj, string name, string? label, float fallback, float min, float max, string entry, List<string> warnings,
        out float number)
    {
        number = fallback;
        if (!obj.TryGetProperty(name, out var value)) return true;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double read) && double.IsFinite(read))
        {
            number = (float)Math.Clamp(read, min, max);
            return true;
        }
        string what = label == null ? $"\"{name}\"" : $"\"{label}\" value";
        warnings.Add($"{entry} whose {what} is {Shown(value)}, not a number, is left out");
        return false;
    }

    /// <summary>The value as the file writes it, cut short when long.</summary>
    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= MaxShownValueLength ? raw : raw[..MaxShownValueLength] + "…";
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
