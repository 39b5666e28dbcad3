using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Core;

/// <summary>
/// The platform's services as behaviours reach them: the kept settings, analytics, haptics, notifications,
/// sound, the clock, randomness and the log. The host hands one to the runtime, which takes it into the frame
/// after its other systems (the end of frame flushes the settings and advances the devices).
/// </summary>
public interface IPlatform : IFrameSystem
{
    ISettingsStore Settings { get; }
    IAnalyticsClient Analytics { get; }
    IHapticsDevice Haptics { get; }
    ILocalNotifications Notifications { get; }
    /// <summary>The sound output; a window host swaps in real sound while it runs.</summary>
    IAudioDevice Audio { get; set; }

    GameRandom Random { get; }
    Log Log { get; }

    /// <summary>The device's date and time.</summary>
    TimeProvider Clock { get; }

    /// <summary>The folder the game keeps its files in; null when nothing is kept on disk.</summary>
    string? DataFolder { get; }
}
