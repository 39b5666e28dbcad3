namespace Swimmers.Engine.Storage;

/// <summary>
/// An advisory lock on a data folder, held while one game plays on it, so that a second game on the same folder
/// cannot overwrite its progress. It is the system's own file lock (flock on Unix, a share mode on Windows):
/// the system lets go when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; it holds nothing, only its lock counts.</summary>
    public const string FileName = "game.lock";

    // What the system answers when another process holds the lock: EWOULDBLOCK on Linux and on macOS, a
    // sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether this process holds the lock (false when the folder cannot take a lock file).</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; null when another process holds it. A folder that cannot
    /// take a lock file (read-only, say) gives an unheld lock: nothing can be saved there either, so there is
    /// nothing to guard.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Read access is enough to lock, and still works when the lock file itself was made read-only.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();

    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
