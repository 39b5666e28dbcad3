using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Hosting;

/// <summary>The desktop's platform layers a host composes into a runtime for its behaviours: storage, analytics, notifications, the clock, randomness, the log.</summary>
public sealed class Platform : IPlatform
{
    public required SettingsStore Settings { get; init; }
    ISettingsStore IPlatform.Settings => Settings;
    public IAnalyticsClient Analytics { get; init; } = new NullAnalyticsClient();
    public IHapticsDevice Haptics { get; init; } = new EmulatedHaptics();
    public GameRandom Random { get; init; } = new(0);
    public Log Log { get; init; } = new();

    /// <summary>The device's date and time; tests set their own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The local notifications service; by default kept in memory only, on the system clock.</summary>
    public ILocalNotifications Notifications { get; init; } = new FileLocalNotifications(null, TimeProvider.System, NullDesktopNotifier.Instance, Log.Quiet);

    /// <summary>The sound output; a window host swaps in real sound while it runs.</summary>
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();

    /// <summary>The folder the game keeps its files in; null when nothing is kept on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>In-memory services for tests and tools; analytics are recorded (see <see cref="RecordingAnalyticsClient"/>).</summary>
    public static Platform InMemory(int seed = 0, Log? log = null)
    {
        log ??= Log.Quiet;
        return new Platform
        {
            Settings = SettingsStore.InMemory(log),
            Analytics = new RecordingAnalyticsClient(),
            Haptics = new EmulatedHaptics(log),
            Random = new GameRandom(seed),
            Log = log,
        };
    }

    /// <summary>Platform layers for a session of play, keeping their files in <paramref name="folder"/> (created if missing): settings, analytics and notifications; the actuator keeps no record.</summary>
    /// <param name="desktop">How the game names itself to the desktop's notification popups; by default the program's own name, with no icon.</param>
    public static Platform ForDataFolder(string folder, int seed, Log log, DesktopIdentity? desktop = null)
    {
        desktop ??= DesktopIdentity.Plain(AppDomain.CurrentDomain.FriendlyName);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return new Platform
        {
            Settings = SettingsStore.Open(Path.Combine(folder, SettingsStore.FileName), log),
            Analytics = new FileAnalyticsClient(folder, log),
            Notifications = new FileLocalNotifications(folder, TimeProvider.System, FreedesktopNotifier.ForSession(desktop, log), log),
            Haptics = new EmulatedHaptics(log) { KeepsRecord = false },
            Random = new GameRandom(seed),
            Log = log,
            DataFolder = folder,
        };
    }

    void IFrameSystem.EndFrame(Runtime runtime)
    {
        float realSeconds = runtime.Time.UnscaledDeltaTime;
        Haptics.Advance(realSeconds);
        // Paused or out of focus, the player may be on the way out: what changed is written at once.
        Settings.EndFrame(realSeconds, urgent: runtime.Time.Paused || !runtime.Input.WindowFocused);
        Analytics.DispatchCallbacks();
        Notifications.Advance();
        Audio.Advance(realSeconds);
    }

    void IFrameSystem.Shutdown()
    {
        Settings.FlushIfChanged();
        Analytics.DispatchCallbacks();
    }
}
