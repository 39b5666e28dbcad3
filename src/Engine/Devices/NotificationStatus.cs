namespace Swimmers.Engine.Devices;

/// <summary>Where a notification stands, as the local notifications service reports it.</summary>
public enum NotificationStatus
{
    /// <summary>The service knows no notification of that identifier.</summary>
    Unavailable,

    /// <summary>The service took the notification but could not keep it (its file could not be written).</summary>
    Undetermined,

    /// <summary>Kept, and its fire time is still ahead.</summary>
    Scheduled,

    /// <summary>Its fire time has come.</summary>
    Delivered,
}
