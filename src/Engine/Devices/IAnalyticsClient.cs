namespace Swimmers.Engine.Devices;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>The analytics service the game reports to, with its remote configuration.</summary>
public interface IAnalyticsClient
{
    /// <summary>Starts the service and the loading of the remote configuration; the game calls it before reporting.</summary>
    void Initialize();

    /// <summary>Reports a progression event carrying one progression text.</summary>
    void ProgressionEvent(ProgressionStatus status, string progression);

    /// <summary>Sets custom dimension 01 for this user.</summary>
    void SetCustomDimension01(string value);

    /// <summary>Whether the remote configuration has loaded (possibly with no values).</summary>
    bool RemoteConfigReady { get; }

    /// <summary>The remote value as text, or null when the key is absent.</summary>
    string? GetRemoteValue(string key);

    /// <summary>Called on the main thread, at the end of a frame, whenever the remote configuration has (re)loaded.</summary>
    event Action? RemoteConfigUpdated;

    /// <summary>Runs pending callbacks; the runtime calls it once a frame.</summary>
    void DispatchCallbacks();
}
