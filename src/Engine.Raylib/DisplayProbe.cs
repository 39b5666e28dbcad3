using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib 5.5 crashes the process, instead of
/// failing, when its window system cannot start. Only Linux is checked; elsewhere the desktop is assumed.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
            {
                string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
                return name.Length == 0 ? "no DISPLAY is set" : $"the X display '{name}' cannot be opened";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
