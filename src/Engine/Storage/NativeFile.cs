using System.Runtime.InteropServices;

namespace Swimmers.Engine.Storage;

/// <summary>
/// The few file-system calls .NET does not offer: what kind of file a path names (without opening it, since
/// opening a pipe blocks) and flushing a folder's entries to disk.
/// </summary>
internal static partial class NativeFile
{
    private const int AtFileDescriptorOfCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int NotADirectory = 20;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    /// <summary>What <paramref name="path"/> names, links followed; <paramref name="size"/> is its length in bytes. Only Linux tells <see cref="FileKind.Inaccessible"/>.</summary>
    public static FileKind KindOf(string path, out long size)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind, out size)) return kind;
        return ManagedKindOf(path, out size);
    }

    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries, so a file just renamed into it survives a power cut.
    /// Does nothing where folders cannot be flushed (Windows, file systems that refuse it).
    /// </summary>
    /// <exception cref="IOException">The flush failed.</exception>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = Open(folder, 0);
        if (descriptor < 0) return;
        try
        {
            if (Fsync(descriptor) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error is not (InvalidArgument or NotSupported))
                    throw new IOException($"The folder '{folder}' could not be flushed to disk (error {error}).");
            }
        }
        finally
        {
            Close(descriptor);
        }
    }

    private static bool TryStatx(string path, out FileKind kind, out long size)
    {
        var buffer = new byte[StatxBufferBytes];
        kind = FileKind.Missing;
        size = 0;
        int result;
        try
        {
            result = Statx(AtFileDescriptorOfCwd, path, 0, StatxType | StatxSize, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A folder that may not be searched hides whatever is in it; the managed checks would call it missing.
            if (error == PermissionDenied) kind = FileKind.Inaccessible;
            // Any other failure (an old kernel, a sandbox) is left to the managed checks and the open that follows.
            return error is NoSuchFile or NotADirectory or PermissionDenied;
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        size = (long)BitConverter.ToUInt64(buffer, StatxSizeOffset);
        kind = type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
        return true;
    }

    private static FileKind ManagedKindOf(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path)) return FileKind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return FileKind.Missing;
        if (info.Attributes.HasFlag(FileAttributes.Device)) return FileKind.Other;
        size = info.Length;
        return FileKind.Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
