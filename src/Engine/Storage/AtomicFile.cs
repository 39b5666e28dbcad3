namespace Swimmers.Engine.Storage;

/// <summary>
/// Replaces a file as a whole: the new content goes to a temporary file next to the target, is flushed to
/// disk, then renamed over the target, and the folder is flushed so the rename itself is on disk. A crash or
/// a power cut at any moment leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
        // One fixed temporary name: a write cut short by a crash is simply overwritten by the next one.
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        NativeFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Deletes the temporary file of a write of <paramref name="path"/> that a crash cut short. The target
    /// itself is whole either way, so nothing of value is lost.
    /// </summary>
    public static void RemoveLeftover(string path)
    {
        string temporary = TemporaryPathFor(path);
        if (NativeFile.KindOf(temporary, out _) is not (FileKind.Missing or FileKind.Directory)) TryDelete(temporary);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
