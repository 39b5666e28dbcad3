namespace Swimmers.Engine.Devices;

/// <summary>The platform's kept settings: text keys to 32-bit integers, seen at once in memory and kept on disk by the platform.</summary>
public interface ISettingsStore
{
    bool Has(string key);

    /// <summary>The value kept under <paramref name="key"/>, or 0.</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>
    /// Has the changes written at the end of this frame, however soon after the last write: for a level's end,
    /// whose progress must be on disk before the next level starts. Otherwise changes reach the disk at most once a second.
    /// </summary>
    void Save();

    /// <summary>Every key and its value, in the order the keys were first written.</summary>
    IReadOnlyDictionary<string, int> Values { get; }
}
