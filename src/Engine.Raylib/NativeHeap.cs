using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Hands memory the native heap has freed back to the system. Building a font atlas frees many megabytes of
/// scratch bitmaps that glibc would otherwise keep resident for good. Does nothing where there is no glibc.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
