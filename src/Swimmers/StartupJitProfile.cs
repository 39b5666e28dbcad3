using System.Runtime;
using System.Runtime.CompilerServices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Storage;

namespace Swimmers;

/// <summary>
/// The runtime's record of the methods compiled just in time while the game last started, kept in the data folder:
/// at the next start a background thread compiles them again ahead of the threads that will call them (the generic
/// code over the game's own structs, which cannot be compiled ahead of time, is most of it). The record ends once
/// the start screen is drawn. The runtime reads and writes the file itself and ignores one it cannot use (it then
/// records anew); a file the game would not read either (a link, a pipe, a device, far too large) is left alone and
/// the game starts without a record.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The runtime records at most 16,384 methods, some hundred kilobytes; a larger file is not its own.</summary>
    internal const long MaxBytes = 4 << 20;

    private static int _recording;

    /// <summary>
    /// Starts compiling from the last record, and recording anew, in the data folder <paramref name="dataDir"/> names;
    /// false when there is no record to keep: a build compiled ahead of time, or a data folder that cannot be located
    /// (the game says so itself).
    /// </summary>
    public static bool Start(string? dataDir, Log log)
    {
        // A native build has no compiler to run ahead.
        if (!RuntimeFeature.IsDynamicCodeCompiled) return false;
        string folder;
        try
        {
            folder = DataFolder.ForThisMachine().Locate(dataDir);
        }
        catch (DataFolderException)
        {
            return false;
        }
        string path = Path.Combine(folder, FileName);
        // The runtime writes through a link and blocks on a pipe; either could be a trap laid in the data folder.
        string? refusal = new FileInfo(path).LinkTarget != null ? "it is a link" : BoundedFile.RefusalOf(path, MaxBytes);
        if (refusal != null)
        {
            log.Warning($"The start-up profile {path} is left as it is and not used: {refusal}.");
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        Volatile.Write(ref _recording, 1);
        return true;
    }

    /// <summary>Ends the record and writes it on a worker, once the start screen has been drawn; nothing when none is kept.</summary>
    public static void EndInBackground()
    {
        if (Volatile.Read(ref _recording) == 1) Task.Run(End);
    }

    /// <summary>Writes the record to its file, once; the runtime writes it at the process's end otherwise.</summary>
    public static void End()
    {
        // A profile named null ends the recording and writes it out.
        if (Interlocked.Exchange(ref _recording, 0) == 1) ProfileOptimization.StartProfile(null);
    }
}
