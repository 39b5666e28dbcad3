using System.Globalization;
using System.Text.Json;

namespace Swimmers.Engine.Services;

/// <summary>
/// Reads the haptic events of AHAP text: {"Pattern": [{"Event": {"Time", "EventType", "EventDuration", "EventParameters"}}]}.
/// Entries without an event (parameter curves) and events that are not haptic (audio) are passed over; anything
/// malformed, out of range or oversized makes the whole pattern unreadable, so a hostile text never plays in part.
/// </summary>
internal static class AhapReader
{
    public const int MaxTextLength = 64 * 1024;
    public const int MaxEntries = 512;
    public const float MaxSeconds = 30f;
    private const int MaxDepth = 16;

    private const float DefaultIntensity = 1f;
    private const float DefaultSharpness = 0.5f;

    /// <summary>Fills <paramref name="events"/> from the text; returns null when it reads, else why it does not.</summary>
    public static string? Read(string? text, List<HapticEvent> events)
    {
        events.Clear();
        if (string.IsNullOrWhiteSpace(text)) return "there is no pattern text";
        if (text.Length > MaxTextLength) return $"the text is {Number(text.Length)} characters long, more than {Number(MaxTextLength)}";
        string? problem;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            problem = ReadPattern(document.RootElement, events);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
        }
        if (problem == null && events.Count == 0) problem = "it has no haptic events";
        if (problem != null) events.Clear();
        return problem;
    }

    private static string? ReadPattern(JsonElement root, List<HapticEvent> events)
    {
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        if (!root.TryGetProperty("Pattern", out var pattern)) return "it has no \"Pattern\"";
        if (pattern.ValueKind != JsonValueKind.Array) return "\"Pattern\" is not a list";
        int count = pattern.GetArrayLength();
        if (count > MaxEntries) return $"\"Pattern\" has {Number(count)} entries, more than {Number(MaxEntries)}";

        int index = 0;
        foreach (var entry in pattern.EnumerateArray())
        {
            string where = $"Pattern[{Number(index++)}]";
            if (entry.ValueKind != JsonValueKind.Object) return where + " is not an object";
            if (!entry.TryGetProperty("Event", out var ev)) continue;
            var problem = ReadEvent(ev, where + ".Event", events);
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? ReadEvent(JsonElement ev, string where, List<HapticEvent> events)
    {
        if (ev.ValueKind != JsonValueKind.Object) return where + " is not an object";
        if (!ev.TryGetProperty("EventType", out var type) || type.ValueKind != JsonValueKind.String) return where + " has no \"EventType\" text";
        bool continuous;
        switch (type.GetString())
        {
            case "HapticTransient": continuous = false; break;
            case "HapticContinuous": continuous = true; break;
            default: return null;
        }

        var problem = ReadSeconds(ev, "Time", where, MaxSeconds, out float time);
        if (problem != null) return problem;
        float duration = 0f;
        if (continuous)
        {
            problem = ReadSeconds(ev, "EventDuration", where, MaxSeconds - time, out duration);
            if (problem != null) return problem;
        }

        float intensity = DefaultIntensity, sharpness = DefaultSharpness;
        if (ev.TryGetProperty("EventParameters", out var parameters))
        {
            problem = ReadParameters(parameters, where + ".EventParameters", ref intensity, ref sharpness);
            if (problem != null) return problem;
        }
        events.Add(new HapticEvent(time, continuous, duration, intensity, sharpness));
        return null;
    }

    private static string? ReadSeconds(JsonElement ev, string name, string where, float max, out float seconds)
    {
        seconds = 0f;
        if (!ev.TryGetProperty(name, out var value)) return $"{where} has no \"{name}\"";
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double read) || !double.IsFinite(read))
            return $"{where}.{name} is not a number";
        if (read < 0 || read > max)
            return $"{where}.{name} is {Number(read)}, outside 0 to {Number(max)} s";
        seconds = (float)read;
        return null;
    }

    private static string? ReadParameters(JsonElement parameters, string where, ref float intensity, ref float sharpness)
    {
        if (parameters.ValueKind != JsonValueKind.Array) return where + " is not a list";
        int index = 0;
        foreach (var parameter in parameters.EnumerateArray())
        {
            string at = $"{where}[{Number(index++)}]";
            if (parameter.ValueKind != JsonValueKind.Object) return at + " is not an object";
            if (!parameter.TryGetProperty("ParameterID", out var id) || id.ValueKind != JsonValueKind.String) return at + " has no \"ParameterID\" text";
            if (!parameter.TryGetProperty("ParameterValue", out var value) || value.ValueKind != JsonValueKind.Number
                || !value.TryGetDouble(out double read) || !double.IsFinite(read))
                return at + ".ParameterValue is not a number";
            switch (id.GetString())
            {
                case "HapticIntensity":
                    if (read is < 0 or > 1) return $"{at}: intensity {Number(read)} is outside 0 to 1";
                    intensity = (float)read;
                    break;
                case "HapticSharpness":
                    if (read is < 0 or > 1) return $"{at}: sharpness {Number(read)} is outside 0 to 1";
                    sharpness = (float)read;
                    break;
            }
        }
        return null;
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
