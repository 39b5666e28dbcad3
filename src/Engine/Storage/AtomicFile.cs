using System.Globalization;

namespace Swimmers.Engine.Storage;

/// <summary>
/// Replaces a file as a whole: the new content goes to a temporary file next to the target, is flushed to
/// disk, then renamed over the target, and the folder is flushed so the rename itself is on disk. A crash or
/// a power cut at any moment leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryEnding = ".tmp";

    /// <summary>
    /// A fresh temporary file for a write of <paramref name="path"/>: named after the process and a random
    /// number, so two writers (two processes, or two threads) never write into one another's file.
    /// </summary>
    public static string TemporaryPathFor(string path) =>
        $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture)}{TemporaryEnding}";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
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
    /// Deletes the temporary files of writes of <paramref name="path"/> that a crash cut short (and the one fixed
    /// name earlier versions used). The target itself is whole either way, so nothing of value is lost. Call it
    /// only while no other process writes <paramref name="path"/>, as the data folder's lock ensures.
    /// </summary>
    public static void RemoveLeftover(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string prefix = Path.GetFileName(full) + ".";
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (string temporary in Directory.EnumerateFiles(folder, "*" + TemporaryEnding))
            {
                string name = Path.GetFileName(temporary);
                if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (NativeFile.KindOf(temporary, out _) is not (FileKind.Missing or FileKind.Directory or FileKind.Inaccessible)) TryDelete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has its leftovers removed at a later start; reading goes on.
        }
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
