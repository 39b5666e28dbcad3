namespace Swimmers.Engine.Services;

/// <summary>
/// How the game names itself to the desktop's notification service: its name, the desktop entry it is installed
/// as (the service takes the application's icon and settings from there), and its icon's pixels, which travel
/// with every popup, so even a game that was never installed shows its own picture.
/// </summary>
/// <param name="IconSize">The icon's side in pixels; 0 when there is no icon.</param>
/// <param name="IconRgba">The icon's pixels, four bytes (R, G, B, A) each, the top row first.</param>
public sealed record DesktopIdentity(string AppName, string DesktopEntry, int IconSize, byte[] IconRgba)
{
    /// <summary>A name alone: no desktop entry, no icon.</summary>
    public static DesktopIdentity Plain(string appName) => new(appName, "", 0, []);
}
