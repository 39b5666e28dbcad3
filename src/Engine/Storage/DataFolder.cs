namespace Swimmers.Engine.Storage;

/// <summary>
/// Finds the folder the game keeps its files in: an explicit folder, else <c>SWIMMERS_DATA_DIR</c>, else the
/// user's data home (<c>$XDG_DATA_HOME/Swimmers</c> or <c>~/.local/share/Swimmers</c>; <c>%APPDATA%\Swimmers</c>
/// on Windows; <c>~/Library/Application Support/Swimmers</c> on macOS). A data home that is not an absolute path
/// is refused rather than taken from the working folder, where saved progress would seem lost as soon as the game
/// starts from another one.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The environment variable that names the data folder when no explicit folder is given.</summary>
    public const string EnvironmentVariable = "SWIMMERS_DATA_DIR";

    private const string AppFolderName = "Swimmers";

    private readonly Func<string, string?> _environment;
    private readonly DataLayout _layout;
    private readonly string _homeFallback;

    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    /// <param name="layout">Which platform's folder rules to follow.</param>
    /// <param name="homeFallback">The user's home folder, used when the environment names none.</param>
    public DataFolder(Func<string, string?> environment, DataLayout layout, string homeFallback)
    {
        _environment = environment;
        _layout = layout;
        _homeFallback = homeFallback;
    }

    /// <summary>The rules applied to this process's environment and platform.</summary>
    public static DataFolder ForThisMachine() =>
        new(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? DataLayout.Windows : OperatingSystem.IsMacOS() ? DataLayout.MacOS : DataLayout.Freedesktop,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The full path of the data folder, without touching the disk.</summary>
    /// <exception cref="DataFolderException">The folder would come from a data home that is not an absolute path.</exception>
    public string Locate(string? explicitFolder = null)
    {
        if (!string.IsNullOrEmpty(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? named = Variable(EnvironmentVariable);
        if (named != null) return Path.GetFullPath(named);
        return Path.GetFullPath(Path.Combine(UserDataHome(), AppFolderName));
    }

    /// <summary>Locates the data folder and creates it if missing; returns its full path.</summary>
    /// <exception cref="DataFolderException">As for <see cref="Locate"/>.</exception>
    public string Prepare(string? explicitFolder = null)
    {
        string folder = Locate(explicitFolder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private string UserDataHome()
    {
        if (_layout == DataLayout.Windows)
            return Variable("APPDATA") is { } appData ? Absolute(appData, "APPDATA") : Path.Combine(Home(), "AppData", "Roaming");
        // The Mac keeps applications' files here and ignores the freedesktop variables.
        if (_layout == DataLayout.MacOS)
            return Path.Combine(Home(), "Library", "Application Support");
        // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
        string? xdg = Variable("XDG_DATA_HOME");
        if (xdg != null && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Home(), ".local", "share");
    }

    private string Home()
    {
        string name = _layout == DataLayout.Windows ? "USERPROFILE" : "HOME";
        if (Variable(name) is { } home) return Absolute(home, name);
        if (string.IsNullOrEmpty(_homeFallback)) throw new DataFolderException($"{name} is not set and the system names no home folder.");
        return Absolute(_homeFallback, "The system's home folder");
    }

    private static string Absolute(string path, string source) =>
        Path.IsPathFullyQualified(path) ? path : throw new DataFolderException($"{source} is '{path}', not an absolute path.");

    private string? Variable(string name)
    {
        string? value = _environment(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
