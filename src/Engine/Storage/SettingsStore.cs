using System.Buffers;
using System.Text.Json;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Storage;

/// <summary>
/// The persistent key → 32-bit integer store. Writes are seen at once; the file is replaced at the end of a
/// frame that changed something, and on exit. The file is one JSON object of integers, keys in the order
/// they were first written. The file is kept as a <see cref="KeptFile"/>: one that cannot be used (not such an
/// object, not a regular file, larger than <see cref="MaxFileBytes"/>) is moved aside, never deleted, and the
/// store starts empty with one warning; one that cannot be read is left as it is and not saved over this run.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A few dozen keys take a kilobyte or two; a file past this is not settings and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly KeptFileWords Words = new("Settings file", "Settings", "settings start empty", "are not saved this run", "the save is tried again at each flush until it succeeds");

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Log _log;
    private readonly KeptFile? _file;
    private Utf8JsonWriter? _writer;
    private bool _changed;

    private SettingsStore(string? path, Log log)
    {
        _log = log;
        if (path != null) _file = new KeptFile(path, MaxFileBytes, log, Words);
    }

    /// <summary>A store that keeps nothing on disk.</summary>
    public static SettingsStore InMemory(Log? log = null) => new(null, log ?? Log.Quiet);

    /// <summary>
    /// Loads the store from <paramref name="path"/> (a missing file is an empty store) and saves it there.
    /// Never throws for a bad or unreadable file: it warns through <paramref name="log"/> and starts empty.
    /// </summary>
    public static SettingsStore Open(string path, Log log)
    {
        var store = new SettingsStore(Path.GetFullPath(path), log);
        store.Load(store._file!);
        return store;
    }

    /// <summary>The file the store saves to; null when it keeps nothing on disk.</summary>
    public string? FilePath => _file is { Writable: true } ? _file.Path : null;

    /// <summary>Whether the key has ever been written.</summary>
    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The stored integer, or 0 when the key is absent.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    /// <summary>Stores the integer under the key; later reads see it at once.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old))
        {
            if (old == value) return;
            _values[key] = value;
        }
        else
        {
            Add(key, value);
        }
        _changed = true;
    }

    /// <summary>Every stored key and value.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Whether a write has not reached the file yet.</summary>
    public bool HasUnsavedChanges => _changed;

    /// <summary>Replaces the file when something changed since the last save. A failed save warns once and is retried on the next call.</summary>
    public void FlushIfChanged()
    {
        if (!_changed) return;
        if (_file is { Writable: true })
        {
            bool wasFailing = _file.SaveFailing;
            if (!_file.Write(Serialize())) return;
            if (wasFailing) _log.Info($"Settings saved to '{_file.Path}' again.");
        }
        _changed = false;
    }

    private void Add(string key, int value)
    {
        _values.Add(key, value);
        _order.Add(key);
    }

    private void Load(KeptFile file)
    {
        var bytes = file.Read();
        if (bytes == null) return;
        string? problem = Parse(bytes);
        if (problem == null) return;
        _values.Clear();
        _order.Clear();
        file.SetAside(problem);
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        if (bytes.IsEmpty) return "the file is empty";
        if (UndecodableText.Find(bytes) is { } undecodable) return undecodable.ToString();
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                    return $"the value of \"{key}\" is not a 32-bit integer";
                if (_values.ContainsKey(key)) _values[key] = value;
                else Add(key, value);
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "the file ends inside the object";
            if (reader.Read()) return "there is more after the object";
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" });
        else _writer.Reset(_buffer);
        _writer.WriteStartObject();
        for (int i = 0; i < _order.Count; i++)
        {
            string key = _order[i];
            _writer.WriteNumber(key, _values[key]);
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }
}
