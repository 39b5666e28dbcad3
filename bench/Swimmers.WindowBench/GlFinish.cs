using System.Runtime.InteropServices;

namespace Swimmers.WindowBench;

/// <summary>
/// Waits until OpenGL has drawn everything asked of it, so a pass's time includes its rasterising and not only its
/// calls. Found in the system's OpenGL library; where there is none to load, waiting is skipped.
/// </summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Load();

    public static bool Available => Finish != null;

    public static void Wait()
    {
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFinish", out var finish) ? (delegate* unmanaged<void>)finish : null;
    }
}
