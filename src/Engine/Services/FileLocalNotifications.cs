using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Services;

/// <summary>
/// The desktop's local notifications service, kept in <c>notifications.json</c> in the data folder (or only in
/// memory). A notification is scheduled until its fire time and delivered from then on; once a frame, a
/// delivered one not yet shown goes to the desktop's notification popups, when the desktop has them.
/// </summary>
public sealed class FileLocalNotifications : ILocalNotifications
{
    private readonly NotificationsFile? _file;
    private readonly TimeProvider _clock;
    private readonly IDesktopNotifier _desktop;
    private readonly NotificationsData _data;
    private readonly Log _log;

    /// <summary>Identifiers taken while the file could not be written: their status is undetermined.</summary>
    private readonly HashSet<int> _unsaved = new();

    /// <summary>The earliest fire time of a notification not yet shown; nothing to do before it.</summary>
    private DateTimeOffset _nextDue = DateTimeOffset.MaxValue;

    /// <param name="folder">The data folder; null keeps everything in memory.</param>
    public FileLocalNotifications(string? folder, TimeProvider clock, IDesktopNotifier desktop, Log log)
    {
        _clock = clock;
        _desktop = desktop;
        _log = log;
        _file = folder == null ? null : new NotificationsFile(System.IO.Path.Combine(folder, NotificationsFile.FileName), log);
        _data = _file?.Read() ?? new NotificationsData();
        FindNextDue();
    }

    /// <summary>The channels registered so far.</summary>
    public IReadOnlyList<NotificationChannel> Channels => _data.Channels;

    /// <summary>The notifications kept, scheduled or delivered, in the order they were sent.</summary>
    public IReadOnlyList<ScheduledNotification> Notifications => _data.Notifications;

    public void CancelAllDisplayedNotifications()
    {
        var now = _clock.GetLocalNow();
        int removed = _data.Notifications.RemoveAll(n =>
        {
            if (n.FireTime > now) return false;
            _desktop.Close(n.Id);
            return true;
        });
        if (removed > 0) Save();
    }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        int at = _data.Channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0 && _data.Channels[at] == channel) return;
        if (at >= 0) _data.Channels[at] = channel;
        else _data.Channels.Add(channel);
        Save();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        int id = _data.TakeId();
        if (id == 0)
        {
            _log.Warning($"Notification \"{notification.Title}\" was not scheduled: every identifier has been given and {_data.Notifications.Count} notifications still hold theirs.");
            return id;
        }
        _data.Notifications.Add(new ScheduledNotification(id, channelId, notification.Title, notification.Text, notification.FireTime));
        if (!Save()) _unsaved.Add(id);
        FindNextDue();
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var n = _data.Notifications.Find(x => x.Id == id);
        if (n == null) return NotificationStatus.Unavailable;
        if (_unsaved.Contains(id)) return NotificationStatus.Undetermined;
        return n.FireTime > _clock.GetLocalNow() ? NotificationStatus.Scheduled : NotificationStatus.Delivered;
    }

    public void CancelAllNotifications()
    {
        if (_data.Notifications.Count == 0) return;
        foreach (var n in _data.Notifications) _desktop.Close(n.Id);
        _data.Notifications.Clear();
        _unsaved.Clear();
        Save();
        FindNextDue();
    }

    public void Advance()
    {
        // Compared against the clock once a frame, but walked only when something has come due.
        var now = _clock.GetUtcNow();
        if (now < _nextDue) return;
        bool changed = false;
        var list = _data.Notifications;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.Shown || n.FireTime > now) continue;
            _desktop.Show(n.Id, n.Title, n.Text);
            list[i] = n with { Shown = true };
            changed = true;
        }
        if (changed) Save();
        FindNextDue();
    }

    private void FindNextDue()
    {
        _nextDue = DateTimeOffset.MaxValue;
        foreach (var n in _data.Notifications)
            if (!n.Shown && n.FireTime < _nextDue) _nextDue = n.FireTime;
    }

    private bool Save() => _file == null || _file.Write(_data);
}
