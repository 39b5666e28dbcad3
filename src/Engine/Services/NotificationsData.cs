using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>What the notifications file holds: the channels, the scheduled notifications and the next identifier.</summary>
public sealed class NotificationsData
{
    public List<NotificationChannel> Channels { get; set; } = new();
    public List<ScheduledNotification> Notifications { get; set; } = new();

    /// <summary>The identifier the next notification gets; identifiers are never reused.</summary>
    public int NextId { get; set; } = 1;
}
