namespace Swimmers.Engine.Devices;

/// <summary>A notification to schedule: its texts and the local date and time it fires at. Nothing else is set.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime);
