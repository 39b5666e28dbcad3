namespace Swimmers.Engine.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>The analytics service the game reports to, with its remote configuration.</summary>
public interface IAnalyticsClient
{
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string progression);
    void SetCustomDimension01(string value);

    bool RemoteConfigReady { get; }

    /// <summary>The remote value as text, or null when the key is absent.</summary>
    string? GetRemoteValue(string key);

    /// <summary>Called on the main thread, at the end of a frame, whenever the remote configuration has (re)loaded.</summary>
    event Action? RemoteConfigUpdated;

    /// <summary>Runs pending callbacks; the runtime calls it once a frame.</summary>
    void DispatchCallbacks();
}
