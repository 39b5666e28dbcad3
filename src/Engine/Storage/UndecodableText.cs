using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Swimmers.Engine.Storage;

/// <summary>
/// Finds the first key or text in a JSON document that does not make text: a byte that is not UTF-8, or an
/// escape of half a surrogate pair such as <c>\ud800</c>. The JSON readers take both in and throw only when the
/// string is turned into text, deep inside whatever reads the file; checked first, such a file is refused like
/// any other broken one.
/// </summary>
public static class UndecodableText
{
    /// <summary>
    /// The first undecodable key or text in <paramref name="json"/>, read with <paramref name="options"/>; null when
    /// every string decodes. JSON that is broken in other ways is left to the file's own reader to report.
    /// </summary>
    public static UndecodableString? Find(ReadOnlySpan<byte> json, JsonReaderOptions options = default)
    {
        var reader = new Utf8JsonReader(json, options);
        var containers = new List<Container>();
        string nextName = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        string objectPath = containers[^1].Path;
                        if (Check(json, ref reader, objectPath, isKey: true) is { } badKey) return badKey;
                        nextName = Join(objectPath, reader.GetString()!);
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        containers.Add(new Container(reader.TokenType == JsonTokenType.StartArray, ValuePath(containers, nextName)));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        containers.RemoveAt(containers.Count - 1);
                        break;
                    case JsonTokenType.String:
                        if (Check(json, ref reader, ValuePath(containers, nextName), isKey: false) is { } badText) return badText;
                        break;
                    case JsonTokenType.Comment:
                        break;
                    default:
                        ValuePath(containers, nextName);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Broken structure: the file's reader says so in its own words.
        }
        return null;
    }

    private static UndecodableString? Check(ReadOnlySpan<byte> json, ref Utf8JsonReader reader, string path, bool isKey)
    {
        ReadOnlySpan<byte> raw = reader.ValueSpan;
        // The token starts at its opening quote.
        long start = reader.TokenStartIndex + 1;
        int at = FirstInvalidByte(raw);
        string problem;
        if (at >= 0)
        {
            problem = "a byte that is not UTF-8 (0x" + raw[at].ToString("X2", CultureInfo.InvariantCulture) + ")";
        }
        else
        {
            if (!reader.ValueIsEscaped) return null;
            at = FirstHalfPairEscape(raw);
            if (at < 0) return null;
            problem = "the escape " + Encoding.ASCII.GetString(raw.Slice(at, 6)) + ", half of a surrogate pair";
        }
        long offset = start + at;
        var before = json[..(int)offset];
        int lastNewline = before.LastIndexOf((byte)'\n');
        long line = before.Count((byte)'\n') + 1;
        long column = offset - lastNewline;
        return new UndecodableString(path, isKey, line, column, problem);
    }

    /// <summary>Where the first byte that starts no UTF-8 character is, or -1.</summary>
    private static int FirstInvalidByte(ReadOnlySpan<byte> raw)
    {
        for (int i = 0; i < raw.Length;)
        {
            if (Rune.DecodeFromUtf8(raw[i..], out _, out int length) != System.Buffers.OperationStatus.Done) return i;
            i += length;
        }
        return -1;
    }

    /// <summary>Where the first <c>\uXXXX</c> escape of a surrogate without its partner is, or -1. The reader has checked the escapes' form.</summary>
    private static int FirstHalfPairEscape(ReadOnlySpan<byte> raw)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\') continue;
            if (raw[i + 1] != 'u')
            {
                i++;
                continue;
            }
            int unit = Hex(raw.Slice(i + 2, 4));
            if (char.IsLowSurrogate((char)unit)) return i;
            if (char.IsHighSurrogate((char)unit))
            {
                bool paired = i + 12 <= raw.Length && raw[i + 6] == '\\' && raw[i + 7] == 'u'
                    && char.IsLowSurrogate((char)Hex(raw.Slice(i + 8, 4)));
                if (!paired) return i;
                i += 6;
            }
            i += 5;
        }
        return -1;
    }

    private static int Hex(ReadOnlySpan<byte> digits) =>
        int.Parse(Encoding.ASCII.GetString(digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The path of the value about to be read: the name just read inside an object, the next index inside a list.</summary>
    private static string ValuePath(List<Container> containers, string nextName)
    {
        if (containers.Count == 0) return "";
        var container = containers[^1];
        if (!container.IsArray) return nextName;
        return container.Path + "[" + (container.Next++).ToString(CultureInfo.InvariantCulture) + "]";
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private sealed class Container(bool isArray, string path)
    {
        public bool IsArray { get; } = isArray;
        public string Path { get; } = path;
        public int Next { get; set; }
    }
}
