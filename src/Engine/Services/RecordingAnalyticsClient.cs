using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>
/// Keeps what the game reports, in order, and serves remote values a test sets. Like the real client, the
/// remote configuration becomes ready, and <see cref="RemoteConfigUpdated"/> is raised, on the first
/// <see cref="DispatchCallbacks"/> after <see cref="Initialize"/>.
/// </summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);
    private bool _updatePending;

    /// <summary>How many times the game initialised the client.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Every progression event and custom dimension, in the order reported.</summary>
    public List<AnalyticsEvent> Events { get; } = new();

    public bool RemoteConfigReady { get; private set; }

    public event Action? RemoteConfigUpdated;

    public void Initialize()
    {
        InitializeCount++;
        _updatePending = true;
    }

    public void ProgressionEvent(ProgressionStatus status, string progression) => Events.Add(AnalyticsEvent.Progression(status, progression));

    public void SetCustomDimension01(string value) => Events.Add(AnalyticsEvent.CustomDimension01(value));

    /// <summary>Sets a remote value; once the client is initialised, the next dispatch announces an update.</summary>
    public void SetRemoteValue(string key, string value)
    {
        _remote[key] = value;
        if (InitializeCount > 0) _updatePending = true;
    }

    /// <summary>The remote value once the configuration is ready; null before, or when the key is absent.</summary>
    public string? GetRemoteValue(string key) => RemoteConfigReady && _remote.TryGetValue(key, out string? value) ? value : null;

    public void DispatchCallbacks()
    {
        if (!_updatePending) return;
        _updatePending = false;
        RemoteConfigReady = true;
        RemoteConfigUpdated?.Invoke();
    }
}
