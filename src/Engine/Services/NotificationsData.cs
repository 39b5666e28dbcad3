using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>What the notifications file holds: the channels, the scheduled notifications and the next identifier.</summary>
public sealed class NotificationsData
{
    public List<NotificationChannel> Channels { get; set; } = new();
    public List<ScheduledNotification> Notifications { get; set; } = new();

    /// <summary>The identifier the next notification gets; <see cref="int.MaxValue"/> once all have been given.</summary>
    public int NextId { get; set; } = 1;

    /// <summary>
    /// Takes the identifier for a new notification. An identifier is never given twice while a notification holds
    /// it: once all have been given, numbering starts again at 1 when no notification is kept, and until then
    /// there is none to give (0, which names no notification).
    /// </summary>
    public int TakeId()
    {
        if (NextId == int.MaxValue)
        {
            if (Notifications.Count > 0) return 0;
            NextId = 1;
        }
        return NextId++;
    }
}
