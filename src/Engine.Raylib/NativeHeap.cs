using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Hands memory the native heap has freed back to the system. Building a font atlas frees many megabytes of
/// scratch bitmaps that glibc would otherwise keep resident for good, and large blocks are kept out of the heap.
/// Does nothing where there is no glibc.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    // glibc's names for the settings.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 1024 * 1024;
    private const int KeptFreeTopBytes = 8 * 1024 * 1024;

    public static void Trim() => Call(static () => MallocTrim(0));

    /// <summary>
    /// Gives every block of 1 MB or more a mapping of its own, unmapped when it is freed. glibc starts at 128 KB but
    /// raises the size after the first such block is freed, up to 32 MB: the loading's images and scratch buffers then
    /// land in the heap, whose freed pages stay resident (about 9 MB in a level). Setting the size once keeps glibc
    /// from raising it; at 128 KB the frame's own buffers would get mappings too and the three-core frame looked slower.
    /// The free top of the heap is kept up to 8 MB, since the
    /// frame's own native blocks come and go there: a smaller limit gives the heap back and takes it again every frame.
    /// </summary>
    public static void MapLargeBlocks() => Call(static () =>
    {
        MallOpt(MmapThreshold, LargeBlockBytes);
        MallOpt(TrimThreshold, KeptFreeTopBytes);
    });

    private static void Call(Action call)
    {
        if (_unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
