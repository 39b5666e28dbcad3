namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>A table of cases that each open a real window; skipped, with the reason, only when no X display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        string? reason = XDisplay.UnavailableReason;
        if (reason != null) Skip = reason;
    }
}
