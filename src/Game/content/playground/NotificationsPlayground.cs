/*
 * Builds a scene around a live notification manager, with a button that sends a reminder and a
 * readout that lists those kept. Both reach the platform through the manager each time they run,
 * and nothing is copied into the scene, so the list follows whatever the notification service
 * holds at that moment.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Services;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Content.Playground;

/// <summary>
/// The reminder notification at work on the playground's own notifications file: the start reschedules the
/// day-ahead reminder, a button sends one due in ten seconds, and the list shows each one's status.
/// </summary>
internal sealed class NotificationsPlayground : PlaygroundScene
{
    private static readonly TimeSpan SoonDelay = TimeSpan.FromSeconds(10);

    public override string Name => "notifications";
    public override string Shows => "the reminder notification: rescheduled at start, a test one due in 10 s, statuses";
    public override string Instructions => "Press Remind me soon: ten seconds later the desktop shows it";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 3f, -8f), new Vector3(0f, 1f, 0f));
        kit.FloorAt(scene);
        var manager = scene.Create("Notifications").AddBehaviour<PushNotificationManager>();
        var overlay = kit.Overlay(scene);
        Widgets.PillButton(overlay, "Remind me soon", Widgets.Bottom, new Vector2(0f, 360f), new Vector2(620f, 150f), Palette.Primary, "Remind me soon", () =>
        {
            // Looked up on each press instead of while the scene is being built.
            var platform = manager.Platform;
            // The fire time is a moment, not a delay, so it is counted from the platform's own
            // clock at the press: pressed at 10:00:00, it is due at 10:00:10.
            platform.Notifications.SendNotification(new LocalNotification(PushNotificationManager.Title, PushNotificationManager.Text,
                platform.Clock.GetLocalNow() + SoonDelay), PushNotificationManager.ChannelId);
        });
        kit.Readout(overlay, () => Describe(manager.Platform), fromBottom: 160f);
    }

    /// <summary>
    /// Puts the reminders on one line, each as its id, its status in lower case and its fire time,
    /// parted by semicolons. An empty list gives a fixed phrase, so the readout is not left blank.
    /// </summary>
    private static string Describe(IPlatform platform)
    {
        var service = platform.Notifications;
        // The list of reminders is read from the file-backed service, so with another kind of
        // service the readout says so instead of failing on a cast.
        if (service is not FileLocalNotifications kept) return "reminders kept elsewhere";
        var line = new StringBuilder();
        foreach (var n in kept.Notifications)
        {
            if (line.Length > 0) line.Append("; ");
            line.Append('#').Append(n.Id.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(service.CheckScheduledNotificationStatus(n.Id).ToString().ToLowerInvariant()).Append(' ')
                .Append(n.FireTime.ToString("ddd HH:mm:ss", CultureInfo.InvariantCulture));
        }
        return line.Length == 0 ? "no reminder pending" : line.ToString();
    }
}
