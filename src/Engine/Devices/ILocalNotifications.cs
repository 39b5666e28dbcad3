namespace Swimmers.Engine.Devices;

/// <summary>The device's local notifications: channels, scheduled notifications, their status, cancelling. Main thread only.</summary>
public interface ILocalNotifications
{
    /// <summary>Removes the game's notifications whose fire time has come (those on display).</summary>
    void CancelAllDisplayedNotifications();

    /// <summary>Makes sure the channel exists, as given; registering it again replaces it.</summary>
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel; returns its identifier.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Cancels every notification of the game, scheduled or on display.</summary>
    void CancelAllNotifications();

    /// <summary>Once a frame: shows the notifications whose fire time has come since the last call.</summary>
    void Advance();
}
