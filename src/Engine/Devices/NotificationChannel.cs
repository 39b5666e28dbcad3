namespace Swimmers.Engine.Devices;

/// <summary>A notification channel: what the player sees of it in the notification settings, and its importance (0 none, 2 low, 3 default, 4 high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = NotificationChannel.DefaultImportance)
{
    public const int DefaultImportance = 3;
}
