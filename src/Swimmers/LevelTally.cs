/*
 * Wraps another analytics client, forwarding each call to it and counting completed and failed
 * levels as their progression events go by.
 */
using Swimmers.Engine.Devices;

namespace Swimmers;

/// <summary>Passes analytics through and counts the levels won and lost, for the run's summary.</summary>
public sealed class LevelTally(IAnalyticsClient inner) : IAnalyticsClient
{
    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Played => Won + Lost;

    public bool RemoteConfigReady => inner.RemoteConfigReady;

    public event Action? RemoteConfigUpdated
    {
        // Handlers are attached to the inner client itself, so none are kept here.
        add => inner.RemoteConfigUpdated += value;
        remove => inner.RemoteConfigUpdated -= value;
    }

    public void Initialize() => inner.Initialize();

    public void ProgressionEvent(ProgressionStatus status, string progression)
    {
        // Any other status leaves both counts alone but is still forwarded, so Played covers
        // finished levels only.
        if (status == ProgressionStatus.Complete) Won++;
        else if (status == ProgressionStatus.Fail) Lost++;
        inner.ProgressionEvent(status, progression);
    }

    public void SetCustomDimension01(string value) => inner.SetCustomDimension01(value);

    public string? GetRemoteValue(string key) => inner.GetRemoteValue(key);

    public void DispatchCallbacks() => inner.DispatchCallbacks();
}
