namespace Swimmers.Engine.Services;

/// <summary>A notification the service keeps: its identifier, channel, texts, fire time, and whether the desktop was shown it.</summary>
public sealed record ScheduledNotification(int Id, string Channel, string Title, string Text, DateTimeOffset FireTime, bool Shown = false);
