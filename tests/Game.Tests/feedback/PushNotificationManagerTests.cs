/*
 * Runs a scene with a PushNotificationManager against a file-backed notification service and
 * checks the channel and reminders it leaves. Each call to Start builds a new service and runtime
 * over the same folder and clock, so one start learns of an earlier one only through what was kept
 * on disk. Tests move the clock between starts to make a reminder pending or overdue. The
 * Unconfirming wrapper withholds the scheduled status, which separates the manager's two ways of
 * removing old reminders.
 */
using Microsoft.Extensions.Time.Testing;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Tests.Feedback;

public sealed class PushNotificationManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-notify-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 24, 9, 30, 0, TimeSpan.FromHours(1)));

    /// <summary>
    /// FakeTimeProvider uses UTC as its local zone until told otherwise, so without this the clock
    /// would read 08:30 at offset zero, not 09:30 at plus one hour.
    /// </summary>
    public PushNotificationManagerTests() => _clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(1), "Test", "Test"));

    /// <summary>
    /// xUnit makes a new instance for each test, so the folder is private to one test and goes when
    /// that test ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A start of a scene carrying the manager, on the notifications kept in the test's folder.</summary>
    private FileLocalNotifications Start(Func<FileLocalNotifications, ILocalNotifications>? wrap = null)
    {
        var service = new FileLocalNotifications(_folder, _clock, NullDesktopNotifier.Instance, Log.Quiet);
        var platform = new Platform
        {
            Settings = SettingsStore.InMemory(Log.Quiet),
            Clock = _clock,
            Notifications = wrap?.Invoke(service) ?? service,
            Log = Log.Quiet,
        };
        var runtime = RuntimeComposition.Create(new SceneList().Add("start", s => s.Create("Manager").AddBehaviour<PushNotificationManager>()), platform);
        runtime.LoadScene(0);
        new HeadlessHost(runtime).Run(2);
        runtime.Shutdown();
        // The inner service is returned even when a wrapper was used, so assertions see what was
        // really stored and the real status.
        return service;
    }

    [Fact]
    public void A_start_registers_the_channel_and_schedules_the_reminder_twenty_four_hours_ahead()
    {
        var started = _clock.GetLocalNow();
        var service = Start();

        var channel = Assert.Single(service.Channels);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 3), channel);
        var reminder = Assert.Single(service.Notifications);
        Assert.Equal("Your country needs you! \U0001F440", reminder.Title);
        Assert.Equal("A SPECIAL mission is ready. Give your command! \U0001F525", reminder.Text);
        Assert.Equal("channel_id", reminder.Channel);
        Assert.Equal(started.AddHours(24), reminder.FireTime);
        // DateTimeOffset equality compares instants and ignores offsets, so the assertion above
        // would also pass for a UTC time.
        Assert.Equal(TimeSpan.FromHours(1), reminder.FireTime.Offset);   // the device's local time
    }

    [Fact]
    public void Two_starts_an_hour_apart_leave_one_reminder_due_a_day_after_the_second()
    {
        Start();
        _clock.Advance(TimeSpan.FromHours(1));
        var second = _clock.GetLocalNow();
        var service = Start();

        // The first reminder, due at 09:30 the next day, was cancelled because the service
        // reported it as scheduled; only the one due at 10:30 is left.
        var reminder = Assert.Single(service.Notifications);
        Assert.Equal(second.AddHours(24), reminder.FireTime);
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(reminder.Id));
    }

    [Fact]
    public void A_reminder_on_display_when_the_game_starts_is_removed()
    {
        Start();
        // Thirty hours is six past the first reminder's due time, so it counts as displayed by the
        // second start.
        _clock.Advance(TimeSpan.FromHours(30));
        // Unconfirmed, so the start cancels nothing else: only the clearing of the display takes the old one away.
        var service = Start(s => new Unconfirming(s));

        var reminder = Assert.Single(service.Notifications);
        Assert.True(reminder.FireTime > _clock.GetLocalNow());
    }

    [Fact]
    public void When_the_service_does_not_answer_scheduled_two_starts_leave_two_reminders()
    {
        Start(s => new Unconfirming(s));
        // One hour is short of the 24, so the first reminder is still pending and clearing the
        // display does not touch it.
        _clock.Advance(TimeSpan.FromHours(1));
        var service = Start(s => new Unconfirming(s));
        Assert.Equal(2, service.Notifications.Count);
    }

    /// <summary>A service that keeps notifications but cannot say they are scheduled.</summary>
    private sealed class Unconfirming(ILocalNotifications inner) : ILocalNotifications
    {
        public void CancelAllDisplayedNotifications() => inner.CancelAllDisplayedNotifications();
        public void RegisterNotificationChannel(NotificationChannel channel) => inner.RegisterNotificationChannel(channel);
        public int SendNotification(LocalNotification notification, string channelId) => inner.SendNotification(notification, channelId);
        /// <summary>
        /// The one answer not forwarded: with Undetermined the manager does not cancel the pending
        /// reminders.
        /// </summary>
        public NotificationStatus CheckScheduledNotificationStatus(int id) => NotificationStatus.Undetermined;
        public void CancelAllNotifications() => inner.CancelAllNotifications();
        public void Advance() => inner.Advance();
    }
}
