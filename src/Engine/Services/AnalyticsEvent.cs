using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>One call reported to analytics: a progression event (with its status) or a custom dimension 01 (no status).</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus? Status, string Text)
{
    /// <summary>A progression event with its one progression text.</summary>
    public static AnalyticsEvent Progression(ProgressionStatus status, string progression) => new(status, progression);

    /// <summary>A new value of custom dimension 01.</summary>
    public static AnalyticsEvent CustomDimension01(string value) => new(null, value);
}
