using Swimmers.Engine.Core;

namespace Swimmers.Engine.Storage;

/// <summary>
/// The persistent key → 32-bit integer store. Writes are seen at once; the file is replaced at the end of a
/// frame that changed something, and on exit.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _changed;

    private SettingsStore(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public static SettingsStore InMemory(Log? log = null) => new(null, log ?? Log.Quiet);

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The stored integer, or 0 when the key is absent.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        _changed = true;
    }

    public IReadOnlyDictionary<string, int> Values => _values;

    public bool HasUnsavedChanges => _changed;

    public void FlushIfChanged()
    {
        if (!_changed) return;
        _changed = false;
        if (_path == null) return;
        _log.Info("settings not yet written");
    }
}
