using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Core;

/// <summary>The platform layers a runtime hands to its behaviours: storage, analytics, randomness, the log.</summary>
public sealed class Platform
{
    public required SettingsStore Settings { get; init; }
    public IAnalyticsClient Analytics { get; init; } = new NullAnalyticsClient();
    public GameRandom Random { get; init; } = new(0);
    public Log Log { get; init; } = new();

    /// <summary>The folder the game keeps its files in; null when nothing is kept on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>In-memory services for tests and tools.</summary>
    public static Platform InMemory(int seed = 0, Log? log = null)
    {
        log ??= Log.Quiet;
        return new Platform { Settings = SettingsStore.InMemory(log), Random = new GameRandom(seed), Log = log };
    }

    internal void EndFrame()
    {
        Settings.FlushIfChanged();
        Analytics.DispatchCallbacks();
    }

    internal void Shutdown()
    {
        Settings.FlushIfChanged();
        Analytics.DispatchCallbacks();
    }
}
