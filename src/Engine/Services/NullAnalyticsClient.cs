using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>Reports nothing, configures nothing: for tools and tests that do not look at analytics.</summary>
public sealed class NullAnalyticsClient : IAnalyticsClient
{
    public void Initialize() { }
    public void ProgressionEvent(ProgressionStatus status, string progression) { }
    public void SetCustomDimension01(string value) { }
    public bool RemoteConfigReady => false;
    public string? GetRemoteValue(string key) => null;
    public event Action? RemoteConfigUpdated { add { } remove { } }
    public void DispatchCallbacks() { }
}
