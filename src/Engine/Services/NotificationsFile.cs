using System.Text.Json;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Services;

/// <summary>
/// <c>notifications.json</c>: the local notifications service's channels and notifications, replaced whole and
/// atomically. The file is the player's to break (see <see cref="KeptFile"/>): one that cannot be used is moved
/// aside with one warning and the service starts empty.
/// </summary>
public sealed class NotificationsFile
{
    public const string FileName = "notifications.json";

    /// <summary>A real file holds a channel and a reminder or two; anything past this is not read at all.</summary>
    public const int MaxBytes = 1 << 18;

    /// <summary>More than any game keeps; a file listing more is not a notifications file.</summary>
    public const int MaxEntries = 256;

    /// <summary>Longest title or text kept: the desktop shows a line or two.</summary>
    public const int MaxTextLength = 1024;

    private static readonly KeptFileWords Words = new("Notifications file", "Notifications", "the game keeps no earlier reminder", "saves nothing this run", "it is tried again at the next change");

    private readonly KeptFile _file;

    /// <summary>What a first run's file comes to hold: a channel and a reminder.</summary>
    private static readonly NotificationsData Typical = new()
    {
        Channels = { new NotificationChannel("channel", "Channel", "") },
        Notifications = { new ScheduledNotification(1, "channel", "", "", DateTimeOffset.UnixEpoch) },
        NextId = 2,
    };

    /// <param name="path">The file. Its JSON contract is built and its code compiled meanwhile on a worker, by writing a
    /// typical file to memory, so that the first save (a first run's start scene saves at once) does not do it on the
    /// drawing thread; it takes about as long as building the rest of the game.</param>
    public NotificationsFile(string path, Log log)
    {
        _file = new KeptFile(path, MaxBytes, log, Words);
        Task.Run(() => Text(Typical));
    }

    public string Path => _file.Path;

    /// <summary>The file's data; empty data when there is none or it cannot be used.</summary>
    public NotificationsData Read()
    {
        var bytes = _file.Read();
        if (bytes == null) return new NotificationsData();
        var data = Parse(bytes, out string? problem);
        if (data != null) return data;
        _file.SetAside(problem!);
        return new NotificationsData();
    }

    /// <summary>Replaces the file with <paramref name="data"/>; false when it could not be written (one warning until it works again).</summary>
    public bool Write(NotificationsData data) => _file.Write(Text(data));

    private static string Text(NotificationsData data) => JsonSerializer.Serialize(data, NotificationsJson.Default.NotificationsData);

    /// <summary>The data in <paramref name="bytes"/>, or null with what is wrong with them.</summary>
    public static NotificationsData? Parse(ReadOnlySpan<byte> bytes, out string? problem) =>
        PlainJson.Parse(bytes, NotificationsJson.Default.NotificationsData, "a notifications file", Check, out problem);

    private static string? Check(NotificationsData data)
    {
        if (data.Channels == null || data.Notifications == null) return "it lacks its channel or notification list";
        if (data.NextId < 1) return $"its next identifier {data.NextId} is out of range";
        if (data.Channels.Count > MaxEntries || data.Notifications.Count > MaxEntries) return $"it lists more than {MaxEntries} entries";
        foreach (var channel in data.Channels)
        {
            if (channel == null || string.IsNullOrEmpty(channel.Id) || channel.Name == null || channel.Description == null) return "a channel lacks its identifier, name or description";
        }
        var ids = new HashSet<int>();
        foreach (var n in data.Notifications)
        {
            if (n == null || n.Channel == null || n.Title == null || n.Text == null) return "a notification lacks its channel, title or text";
            if (n.Title.Length > MaxTextLength || n.Text.Length > MaxTextLength) return $"notification {n.Id} has a text longer than {MaxTextLength} characters";
            if (n.Id <= 0 || !ids.Add(n.Id)) return $"notification identifier {n.Id} is not positive or not unique";
            if (n.Id >= data.NextId) return $"notification {n.Id} is not below the next identifier {data.NextId}";
        }
        return null;
    }
}
