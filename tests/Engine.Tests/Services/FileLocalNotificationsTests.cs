/*
 * Checks the local notification service that keeps channels and scheduled notifications in one
 * JSON file and shows the due ones on the desktop. The tests share a hand-moved clock, a recording
 * desktop and a captured log; opening a second service over the same folder plays the next run of
 * the game. Status follows from the clock, while the popup itself appears when Advance is called
 * after the fire time. Several tests write the file by hand first, to check which contents are
 * accepted, how identifiers continue and what happens when saving fails.
 */
using Microsoft.Extensions.Time.Testing;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Services;

namespace Swimmers.Engine.Tests.Services;

public sealed class FileLocalNotificationsTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder, clock, desktop
    /// and log start fresh every time.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Stands still until a test advances it. The fire times written by hand below, 25 December at
    /// 08:00, therefore lie 24 hours ahead.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero));
    private readonly RecordingDesktop _desktop = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call loads the file anew, but the clock, desktop and log are shared. Warnings from
    /// several services in one test therefore add up in the same log.
    /// </summary>
    private FileLocalNotifications Open() => new(_folder.Path, _clock, _desktop, _log.Log);

    /// <summary>
    /// Reckoned from the clock as it stands at the call, so the same argument gives a later fire
    /// time once the clock has moved.
    /// </summary>
    private LocalNotification InHours(double hours) => new("Title", "Text", _clock.GetLocalNow().AddHours(hours));

    [Fact]
    public void A_notification_is_scheduled_until_its_fire_time_and_delivered_from_then_on()
    {
        var service = Open();
        int id = service.SendNotification(InHours(24), Channel.Id);
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        // Stops one second short of the fire time; the next step lands exactly on it, which must
        // already count as delivered.
        _clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(NotificationStatus.Delivered, service.CheckScheduledNotificationStatus(id));
        // The identifier after the only one given out belongs to no notification.
        Assert.Equal(NotificationStatus.Unavailable, service.CheckScheduledNotificationStatus(id + 1));
    }

    [Fact]
    public void Channels_and_notifications_outlive_the_run_in_the_file_which_leaves_no_temporary_behind()
    {
        var first = Open();
        first.RegisterNotificationChannel(Channel);
        // The emoji lie outside the basic Unicode plane, so they check that such text survives the
        // way through the file.
        int id = first.SendNotification(new LocalNotification("Your country needs you! 👀", "Text 🔥", _clock.GetLocalNow().AddHours(24)), Channel.Id);

        var path = Path.Combine(_folder.Path, NotificationsFile.FileName);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        var second = Open();
        // The channel read back is a different object, so this holds by comparing the contents.
        Assert.Equal(new[] { Channel }, second.Channels);
        var kept = Assert.Single(second.Notifications);
        Assert.Equal((id, "Your country needs you! 👀", Channel.Id), (kept.Id, kept.Title, kept.Channel));
        Assert.Equal(NotificationStatus.Scheduled, second.CheckScheduledNotificationStatus(id));
        Assert.True(second.SendNotification(InHours(1), Channel.Id) > id);   // identifiers are never reused
    }

    [Fact]
    public void A_due_notification_is_shown_on_the_desktop_once_when_the_game_runs_past_its_fire_time()
    {
        var service = Open();
        int id = service.SendNotification(InHours(2), Channel.Id);
        service.Advance();
        Assert.Empty(_desktop.Shown);
        _clock.Advance(TimeSpan.FromHours(2));
        // The first call after the fire time shows the popup; the second must find it already
        // shown and leave the desktop alone.
        service.Advance();
        service.Advance();
        Assert.Equal(new[] { (id, "Title", "Text") }, _desktop.Shown);
        Assert.True(Open().Notifications[0].Shown);   // not shown again by the next run
    }

    [Fact]
    public void Cancelling_the_displayed_ones_removes_only_those_whose_time_has_come_and_takes_them_off_the_desktop()
    {
        var service = Open();
        int due = service.SendNotification(InHours(1), Channel.Id);
        int later = service.SendNotification(InHours(30), Channel.Id);
        // Two hours on, the first notification is an hour overdue and the second still has 28
        // hours to go.
        _clock.Advance(TimeSpan.FromHours(2));
        // Cancelling can take a popup off the desktop only after it has been put there, which
        // Advance does.
        service.Advance();
        Assert.Contains(due, _desktop.OnScreen);

        service.CancelAllDisplayedNotifications();
        Assert.DoesNotContain(due, _desktop.OnScreen);
        Assert.Equal(NotificationStatus.Unavailable, service.CheckScheduledNotificationStatus(due));
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(later));
        service.CancelAllNotifications();
        Assert.Empty(service.Notifications);
        // A newly opened service reads the file, so the cancelling must have been saved and not
        // just applied in memory.
        Assert.Empty(Open().Notifications);
    }

    /// <summary>
    /// The first three rows are not JSON or have the wrong root. Then come a repeated identifier,
    /// an identifier of 9 that is not below a nextId of 5, and a nextId of 0. Four rows misspell a
    /// property by its capital letter, since names are case-sensitive. The last three hold an empty
    /// channel id, a null title and a fire time that is no date.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("""{"channels":[],"notifications":[{"id":1,"channel":"c","title":"t","text":"x","fireTime":"2026-12-25T08:00:00+00:00"},{"id":1,"channel":"c","title":"t","text":"x","fireTime":"2026-12-25T08:00:00+00:00"}],"nextId":5}""")]
    [InlineData("""{"channels":[],"notifications":[{"id":9,"channel":"c","title":"t","text":"x","fireTime":"2026-12-25T08:00:00+00:00"}],"nextId":5}""")]
    [InlineData("""{"channels":[],"notifications":[],"nextId":0}""")]
    [InlineData("""{"channels":[],"notifications":[],"NextId":3}""")]
    [InlineData("""{"Channels":[],"notifications":[],"nextId":3}""")]
    [InlineData("""{"channels":[],"notifications":[{"Id":1,"channel":"c","title":"t","text":"x","fireTime":"2026-12-25T08:00:00+00:00"}],"nextId":2}""")]
    [InlineData("""{"channels":[{"id":"c","Name":"n","description":"d"}],"notifications":[],"nextId":1}""")]
    [InlineData("""{"channels":[{"id":"","name":"n","description":"d"}],"notifications":[],"nextId":1}""")]
    [InlineData("""{"channels":[],"notifications":[{"id":1,"channel":"c","title":null,"text":"x","fireTime":"2026-12-25T08:00:00+00:00"}],"nextId":2}""")]
    [InlineData("""{"channels":[],"notifications":[{"id":1,"channel":"c","title":"t","text":"x","fireTime":"tomorrow"}],"nextId":2}""")]
    public void A_broken_or_hostile_file_is_kept_aside_with_one_warning_and_the_service_starts_empty(string text)
    {
        var path = Path.Combine(_folder.Path, NotificationsFile.FileName);
        File.WriteAllText(path, text);

        var service = Open();

        Assert.Empty(service.Notifications);
        Assert.Single(_log.Warnings());
        // The file is moved rather than copied: its old name is free again, and the text under the
        // new name is unchanged.
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, NotificationsFile.FileName + ".bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        int id = service.SendNotification(InHours(24), Channel.Id);
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
    }

    /// <summary>
    /// The last identifier handed out is int.MaxValue - 1, because nextId must stay above it and
    /// still fit an int. With nextId at int.MaxValue, numbering restarts at 1 if no notification is
    /// kept; if one is, the result is 0, meaning nothing was scheduled.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5)]
    [InlineData(int.MaxValue - 1, false, int.MaxValue - 1)]
    [InlineData(int.MaxValue - 1, true, int.MaxValue - 1)]
    [InlineData(int.MaxValue, false, 1)]
    [InlineData(int.MaxValue, true, 0)]
    public void Identifiers_count_on_to_the_last_and_start_again_only_when_no_notification_holds_one(int nextId, bool oneKept, int expected)
    {
        // The kept notification holds identifier 3, below each nextId used here, so the file is
        // valid when loaded.
        string kept = oneKept ? """{"id":3,"channel":"channel_id","title":"t","text":"x","fireTime":"2026-12-25T08:00:00+00:00"}""" : "";
        File.WriteAllText(Path.Combine(_folder.Path, NotificationsFile.FileName),
            $$"""{"channels":[],"notifications":[{{kept}}],"nextId":{{nextId}}}""");
        var service = Open();

        int id = service.SendNotification(InHours(24), Channel.Id);

        Assert.Equal(expected, id);
        // A refused notification has no status to look up, and the refusal is the one case that
        // warns.
        Assert.Equal(id == 0 ? NotificationStatus.Unavailable : NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        Assert.Equal(id == 0 ? 1 : 0, _log.Warnings().Count);
        // Whatever was given, the next start reads the file back as it was written.
        var again = Open();
        Assert.Equal(service.Notifications, again.Notifications);
        // The count is unchanged after reopening, so the service has not written a file that it
        // would itself reject.
        Assert.Equal(id == 0 ? 1 : 0, _log.Warnings().Count);
    }

    [Fact]
    public void The_reminder_sequence_at_the_last_identifier_leaves_one_reminder_in_a_file_the_next_start_reads()
    {
        // 2147483646 is int.MaxValue - 1, the last identifier that can be given out.
        File.WriteAllText(Path.Combine(_folder.Path, NotificationsFile.FileName), """{"channels":[],"notifications":[],"nextId":2147483646}""");
        var service = Open();

        Assert.Equal(int.MaxValue - 1, service.SendNotification(InHours(24), Channel.Id));
        // Emptying the list is what allows the numbering to restart; with the first reminder still
        // kept, the next call would return 0.
        service.CancelAllNotifications();
        int id = service.SendNotification(InHours(24), Channel.Id);

        Assert.Equal(1, id);
        var kept = Assert.Single(Open().Notifications);
        Assert.Equal(id, kept.Id);
        // The restarted count is saved as well, so the next run carries on above 1.
        Assert.True(Open().SendNotification(InHours(1), Channel.Id) > id);
        Assert.Empty(_log.Warnings());
    }

    [Fact]
    public void A_file_far_too_large_is_not_read_but_kept_aside()
    {
        var path = Path.Combine(_folder.Path, NotificationsFile.FileName);
        // A space takes one byte in UTF-8 and no byte order mark is written, so the file is
        // exactly one byte over the limit.
        File.WriteAllText(path, new string(' ', (int)NotificationsFile.MaxBytes + 1));
        Assert.Empty(Open().Notifications);
        Assert.Single(Directory.GetFiles(_folder.Path, NotificationsFile.FileName + ".bad-*"));
    }

    [Fact]
    public void A_notification_the_file_could_not_keep_is_undetermined()
    {
        // A folder standing where the file should be: every write fails, as on a full or read-only disk.
        var path = Path.Combine(_folder.Path, NotificationsFile.FileName);
        // Opened before the folder is put in the way, so loading finds nothing wrong and the save
        // is the step that fails.
        var service = Open();
        Directory.CreateDirectory(path);
        int id = service.SendNotification(InHours(24), Channel.Id);
        // The service still knows the notification, but cannot promise that it will outlive the
        // run.
        Assert.Equal(NotificationStatus.Undetermined, service.CheckScheduledNotificationStatus(id));
        Assert.Single(_log.Warnings());
    }

    [Fact]
    public void Kept_in_memory_it_touches_no_file()
    {
        // A null folder means no file at all; scheduling works the same, and the test's own folder
        // has to stay empty.
        var service = new FileLocalNotifications(null, _clock, _desktop, _log.Log);
        int id = service.SendNotification(InHours(1), Channel.Id);
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
