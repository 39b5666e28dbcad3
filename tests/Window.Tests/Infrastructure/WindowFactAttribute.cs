namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// A test that opens a real window; skipped, with the reason, only when no X display can be had
/// (or, for tests that drive the pointer and keys, when xdotool is missing).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _needsXdotool;

    public WindowFactAttribute()
    {
        string? reason = XDisplay.UnavailableReason;
        if (reason != null) Skip = reason;
    }

    /// <summary>The test moves the pointer or presses keys with xdotool.</summary>
    public bool NeedsXdotool
    {
        get => _needsXdotool;
        set
        {
            _needsXdotool = value;
            if (value && Skip == null && !XDisplay.HasXdotool) Skip = "xdotool is not installed (./test.sh installs it).";
        }
    }
}
