using System.Globalization;
using System.Text.Json;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Reads the fields of one JSON object of a level file, reporting every missing, mistyped or out-of-range field
/// by its path. A field in error reads as its fallback, so reading goes on and all problems are found in one go.
/// </summary>
internal sealed class JsonFieldReader
{
    private const int MaxFoundLength = 40;

    private readonly JsonElement _object;
    private string _what;
    private readonly LevelProblemList _problems;
    private readonly List<string> _fields = [];

    private JsonFieldReader(JsonElement element, string path, string what, LevelProblemList problems)
    {
        _object = element;
        Path = path;
        _what = what;
        _problems = problems;
    }

    /// <summary>The object's own path, such as "gates[2]"; empty for the file's top level.</summary>
    public string Path { get; }

    public LevelProblemList Problems => _problems;

    /// <summary>A reader for <paramref name="element"/>, or null (with the problem reported) when it is not an object.</summary>
    public static JsonFieldReader? Open(JsonElement element, string path, string what, LevelProblemList problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, $"must be {what}, written {{ \"field\": value, ... }}; found {Found(element)}");
            return null;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            if (!seen.Add(property.Name)) problems.Add(Join(path, property.Name), "appears twice; keep only one");
        return new JsonFieldReader(element, path, what, problems);
    }

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The JSON text of <paramref name="value"/> for a message, shortened when long.</summary>
    public static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object { ... }",
        JsonValueKind.Array => "a list [ ... ]",
        // The text as the author sees it in an editor, escapes decoded.
        JsonValueKind.String => "\"" + Shorten(value.GetString() ?? "") + "\"",
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>This reader, from now on naming its object <paramref name="what"/> in its messages.</summary>
    public JsonFieldReader Describing(string what)
    {
        _what = what;
        return this;
    }

    public string FieldPath(string name) => Join(Path, name);

    public void Add(string name, string message) => _problems.Add(FieldPath(name), message);

    /// <summary>Whether the object has field <paramref name="name"/>; the field counts as known.</summary>
    public bool Has(string name)
    {
        _fields.Add(name);
        return _object.TryGetProperty(name, out _);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; required unless <paramref name="fallback"/> is given.</summary>
    public float Number(string name, float min, float max, string unit, float? fallback = null)
    {
        string expected = $"a number from {Number(min)} to {Number(max)}{unit}";
        if (!TryGet(name, fallback == null, expected, out var value)) return fallback ?? min;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || number < min || number > max)
        {
            Add(name, $"must be {expected}, found {Found(value)}");
            return fallback ?? min;
        }
        return (float)number;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; required unless <paramref name="fallback"/> is given.</summary>
    public int WholeNumber(string name, int min, int max, int? fallback = null)
    {
        string expected = $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        if (!TryGet(name, fallback == null, expected, out var value)) return fallback ?? min;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || number < min || number > max)
        {
            Add(name, $"must be {expected}, found {Found(value)}");
            return fallback ?? min;
        }
        return number;
    }

    /// <summary>An optional whole number; null when the field is absent.</summary>
    public int? OptionalWholeNumber(string name, int min, int max) =>
        Has(name) ? WholeNumber(name, min, max) : null;

    public bool Flag(string name, bool fallback)
    {
        if (!TryGet(name, required: false, "", out var value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Add(name, $"must be true or false, found {Found(value)}");
            return fallback;
        }
        return value.GetBoolean();
    }

    /// <summary>A text of one line, not blank; null when absent (reported when required) or wrong.</summary>
    public string? Text(string name, int maxLength, bool required)
    {
        string expected = $"a text in quotes of 1 to {maxLength.ToString(CultureInfo.InvariantCulture)} characters";
        if (!TryGet(name, required, expected, out var value)) return null;
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text == null || string.IsNullOrWhiteSpace(text) || text.Length > maxLength || text.Any(char.IsControl))
        {
            Add(name, $"must be {expected} on one line, found {Found(value)}");
            return null;
        }
        return text;
    }

    /// <summary>A text field's raw element, for values with a grammar of their own; null when absent.</summary>
    public JsonElement? Element(string name, bool required, string expected)
    {
        return TryGet(name, required, expected, out var value) ? value : null;
    }

    /// <summary>
    /// The entries of a list field with their paths; empty when the field is absent (reported when required),
    /// not a list, or longer than <paramref name="maxCount"/>.
    /// </summary>
    public IReadOnlyList<(JsonElement Value, string Path)> List(string name, int minCount, int maxCount, string ofWhat)
    {
        string expected = $"a list [ ... ] of {minCount.ToString(CultureInfo.InvariantCulture)} to {maxCount.ToString(CultureInfo.InvariantCulture)} {ofWhat}";
        if (!TryGet(name, minCount > 0, expected, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            Add(name, $"must be {expected}, found {Found(value)}");
            return [];
        }
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            Add(name, $"must be {expected}, found {count.ToString(CultureInfo.InvariantCulture)}");
            return [];
        }
        var entries = new List<(JsonElement, string)>(count);
        int i = 0;
        foreach (var entry in value.EnumerateArray()) entries.Add((entry, Index(FieldPath(name), i++)));
        return entries;
    }

    /// <summary>A reader for an object field; null when absent (reported when required) or not an object.</summary>
    public JsonFieldReader? Object(string name, string what, bool required)
    {
        if (!TryGet(name, required, what, out var value)) return null;
        return Open(value, FieldPath(name), what, _problems);
    }

    /// <summary>Reports every field that no read asked for: most often a typo of a known one.</summary>
    public void ReportUnknownFields()
    {
        foreach (var property in _object.EnumerateObject())
        {
            if (_fields.Contains(property.Name, StringComparer.Ordinal)) continue;
            string? near = _fields.FirstOrDefault(f => string.Equals(f, property.Name, StringComparison.OrdinalIgnoreCase));
            string hint = near != null
                ? $"did you mean \"{near}\"?"
                : "the fields are " + string.Join(", ", _fields.Distinct(StringComparer.Ordinal));
            Add(property.Name, $"is not a field of {_what}; {hint}");
        }
    }

    private bool TryGet(string name, bool required, string expected, out JsonElement value)
    {
        _fields.Add(name);
        if (_object.TryGetProperty(name, out value)) return true;
        if (required) Add(name, $"is missing; it must be {expected}");
        return false;
    }

    private static string Shorten(string text) =>
        text.Length <= MaxFoundLength ? text : string.Concat(text.AsSpan(0, MaxFoundLength - 3), "...");
}
