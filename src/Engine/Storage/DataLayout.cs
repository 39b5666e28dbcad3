namespace Swimmers.Engine.Storage;

/// <summary>Whose rules say where a user's application data lives.</summary>
public enum DataLayout
{
    /// <summary>The freedesktop base directories: <c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>.</summary>
    Freedesktop,

    /// <summary><c>%APPDATA%</c>, else the roaming folder in the user's profile.</summary>
    Windows,

    /// <summary><c>~/Library/Application Support</c>.</summary>
    MacOS,
}
