using System.Buffers;
using System.Text.Json;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Storage;

/// <summary>
/// The persistent key → 32-bit integer store. Writes are seen at once; the file is replaced at most once a
/// second while playing, off the game thread, and at once on the game thread when a save is asked for (a
/// level's end), while the game is paused or out of focus, and on exit. The file is one JSON object of integers, keys in the order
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

    /// <summary>While playing, changes reach the file at most once in this many seconds of real time.</summary>
    public const float WriteIntervalSeconds = 1f;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly KeptFileWords Words = new("Settings file", "Settings", "settings start empty", "are not saved this run", "the save is tried again at each flush until it succeeds");

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Log _log;
    private readonly KeptFile? _file;
    private readonly BackgroundSave? _background;
    private Utf8JsonWriter? _writer;
    private bool _changed;
    private bool _saveRequested;

    // Starts full, so the first change of a run is written at the end of its frame.
    private float _sinceWrite = WriteIntervalSeconds;

    private SettingsStore(string? path, Log log)
    {
        _log = log;
        if (path == null) return;
        _file = new KeptFile(path, MaxFileBytes, log, Words);
        _background = new BackgroundSave(_file);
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
    public bool HasUnsavedChanges => _changed || _background is { IsRunning: true };

    /// <summary>Has the changes written at the end of this frame, on the game thread, however soon after the last write.</summary>
    public void Save() => _saveRequested = true;

    /// <summary>
    /// The end of a frame of <paramref name="realSeconds"/>. Changes are written now, on this thread, when a save
    /// was asked for or the moment is <paramref name="urgent"/> (the game paused or out of focus); otherwise once
    /// <see cref="WriteIntervalSeconds"/> have passed since the last write, on a pool thread.
    /// </summary>
    public void EndFrame(float realSeconds, bool urgent)
    {
        _sinceWrite += realSeconds;
        TakeBackgroundResult(wait: false);
        if (!_changed) return;
        if (urgent || _saveRequested || _file is not { Writable: true })
        {
            FlushIfChanged();
            return;
        }
        if (_sinceWrite < WriteIntervalSeconds || _background!.IsRunning) return;
        _changed = false;
        _sinceWrite = 0f;
        _background.Start(Serialize());
    }

    /// <summary>
    /// Replaces the file now, on this thread, when something changed since the last save (a save still being
    /// written is waited for first). A failed save warns once and is retried on the next write.
    /// </summary>
    public void FlushIfChanged()
    {
        _saveRequested = false;
        TakeBackgroundResult(wait: true);
        if (!_changed) return;
        if (_file is { Writable: true } && !Saved(_file.WriteQuietly(Serialize()))) return;
        _changed = false;
        _sinceWrite = 0f;
    }

    /// <summary>Waits for a save being written off the thread and takes its result.</summary>
    internal void WaitForSave() => TakeBackgroundResult(wait: true);

    private void TakeBackgroundResult(bool wait)
    {
        if (_background == null || !_background.TryTakeResult(wait, out var failure)) return;
        // The changes it carried are written again with the next save.
        if (!Saved(failure)) _changed = true;
    }

    private bool Saved(Exception? failure)
    {
        bool wasFailing = _file!.SaveFailing;
        if (!_file.Saved(failure)) return false;
        if (wasFailing) _log.Info($"Settings saved to '{_file.Path}' again.");
        return true;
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
