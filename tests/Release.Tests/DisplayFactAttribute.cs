namespace Swimmers.Release.Tests;

/// <summary>A test that opens the game's window: skipped, saying why, where no X display is set (./test.sh runs these under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No DISPLAY is set: the window cannot open.";
    }
}
