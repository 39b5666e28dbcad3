using System.Globalization;

namespace Swimmers.Engine.Storage;

/// <summary>
/// Keeps a file the game could not use: it is renamed next to itself with a time stamp, never deleted, so the
/// player (or a developer) can still look at it while the game starts afresh.
/// </summary>
public static class BrokenFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "<c>path.bad-yyyyMMddTHHmmssZ</c>" (with "-2", "-3"… when that name is
    /// taken) and returns the new path.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be moved.</exception>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
