using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Feedback;

/// <summary>
/// Keeps one reminder pending, 24 hours after each start of its scene: clears the reminders on display,
/// registers the game's channel, sends the reminder and, once the service confirms it as scheduled, cancels
/// every earlier one and sends it again so that it is the only one.
/// </summary>
public sealed class PushNotificationManager : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string Title = "Your country needs you! 👀";
    public const string Text = "A SPECIAL mission is ready. Give your command! 🔥";

    /// <summary>How long after the start the reminder fires.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", NotificationChannel.DefaultImportance);

    protected override void OnStart()
    {
        var service = Platform.Notifications;
        service.CancelAllDisplayedNotifications();
        service.RegisterNotificationChannel(Channel);
        var notification = new LocalNotification(Title, Text, Platform.Clock.GetLocalNow() + Delay);
        int id = service.SendNotification(notification, ChannelId);
        if (service.CheckScheduledNotificationStatus(id) != NotificationStatus.Scheduled) return;
        service.CancelAllNotifications();
        service.SendNotification(notification, ChannelId);
    }
}
