using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The ALSA library's own error printing. While the sound output is looked for on a machine without a sound
/// card, ALSA prints some thirty lines of its configuration's failures to standard error; muted for that
/// moment, the game says in one line that it plays silent instead. Without ALSA there is nothing to mute.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="step"/> with ALSA's error printing muted, then gives ALSA its own printing back.</summary>
    public static void MutedDuring(Action step)
    {
        bool muted = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            step();
        }
        finally
        {
            if (muted) TrySetHandler(null);
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA passes the message's arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
