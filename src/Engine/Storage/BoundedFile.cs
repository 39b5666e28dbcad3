using System.Globalization;

namespace Swimmers.Engine.Storage;

/// <summary>
/// Reads a file the player can edit or replace, taking in no more than a cap: a link to a device, a pipe that
/// never ends, or a file far larger than its kind ever is, is refused with a reason instead of read.
/// </summary>
public static class BoundedFile
{
    /// <summary>Reads <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>; a folder there counts as no file.</summary>
    /// <exception cref="IOException">The file could not be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileRead Read(string path, int maxBytes)
    {
        switch (NativeFile.KindOf(path, out long size))
        {
            // A folder in the file's place holds no file; a later save there fails and says so.
            case FileKind.Missing or FileKind.Directory: return FileRead.Missing;
            case FileKind.Other: return FileRead.Refused("it is not a regular file but a device, a pipe or a socket");
            // Not knowing is not absence: whatever the folder holds must not be taken for nothing and saved over.
            case FileKind.Inaccessible: throw new UnauthorizedAccessException($"Access to the path '{path}' is denied: a folder on the way may not be searched.");
        }
        if (size > maxBytes) return FileRead.Oversized(TooLarge(size, maxBytes));

        // Sized by the measure, not the cap: a cap's worth for every small file read at start-up was megabytes of
        // garbage that cost collections of the whole heap. One byte past the measure tells a file that grew since (or
        // one whose size the system does not tell); such a file is read on, up to one byte past the cap.
        var buffer = new byte[size + 1];
        int length;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length == buffer.Length && length <= maxBytes)
            {
                Array.Resize(ref buffer, maxBytes + 1);
                length += stream.ReadAtLeast(buffer.AsSpan(length), buffer.Length - length, throwOnEndOfStream: false);
            }
        }
        if (length > maxBytes) return FileRead.Oversized(TooLarge(length, maxBytes));
        return FileRead.Of(buffer.AsSpan(0, length).ToArray());
    }

    /// <summary>
    /// Why <paramref name="path"/> may not be handed to a reader that opens it itself (such as the runtime), or null
    /// when it is missing or a regular file of at most <paramref name="maxBytes"/>. Opens nothing: a pipe would block.
    /// </summary>
    public static string? RefusalOf(string path, long maxBytes) => NativeFile.KindOf(path, out long size) switch
    {
        FileKind.Missing => null,
        FileKind.Regular => size > maxBytes ? TooLarge(size, maxBytes) : null,
        _ => "it is not a regular file",
    };

    private static string TooLarge(long size, long maxBytes) =>
        $"it is {size.ToString(CultureInfo.InvariantCulture)} bytes long, more than the {maxBytes.ToString(CultureInfo.InvariantCulture)} such a file may hold";
}
