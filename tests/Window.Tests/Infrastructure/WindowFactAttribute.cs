namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>A test that opens a real window; skipped, with the reason, only when no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? reason = XDisplay.UnavailableReason;
        if (reason != null) Skip = reason;
    }
}
