using System.Globalization;
using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Checks, before the first call into raylib, that this Linux system can load it: a glibc new enough for the
/// library raylib's package ships, and the OpenGL and X11 libraries it opens. Without the check an old or bare
/// system ends the game in an unhandled exception; with it the player reads one line naming what is needed.
/// </summary>
internal static partial class SystemLibraries
{
    /// <summary>The oldest glibc that the shipped raylib library (built against glibc 2.35) loads on.</summary>
    internal static readonly Version GlibcFloor = new(2, 35);

    private const string GlibcFloorSystems = "Ubuntu 22.04, Debian 12, Fedora 36 or later";

    /// <summary>
    /// The libraries raylib opens itself at start, with the Debian and Ubuntu packages that hold them. X11 comes
    /// first: the OpenGL library needs it, so without X11 it would be OpenGL that seemed missing.
    /// </summary>
    private static readonly (string Library, string What, string Package)[] Opened =
    [
        ("libX11.so.6", "X11", "libx11-6"),
        ("libGL.so.1", "OpenGL", "libgl1"),
    ];

    /// <summary>Null when the window can be tried; otherwise the one line that says what this system lacks.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? problem = Problem(GlibcVersion(), CanLoad);
        if (problem != null) return problem;
        try
        {
            // Kept loaded, as the libraries above are: the window opens right after and would only load them again.
            NativeLibrary.Load(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null);
            return null;
        }
        catch (DllNotFoundException e)
        {
            return "The game's copy of raylib cannot be loaded: " + FirstLine(e.Message);
        }
    }

    /// <summary>The rule behind <see cref="Problem()"/>: <paramref name="glibc"/> is null where the C library is not glibc.</summary>
    internal static string? Problem(Version? glibc, Func<string, bool> canLoad)
    {
        if (glibc != null && glibc < GlibcFloor)
            return string.Create(CultureInfo.InvariantCulture,
                $"The game needs glibc {GlibcFloor} or newer: {GlibcFloorSystems} (this system has glibc {glibc}).");
        foreach (var (library, what, package) in Opened)
            if (!canLoad(library))
                return $"The game needs the system's {what} library {library} (on Debian and Ubuntu, the package {package}).";
        return null;
    }

    /// <summary>The running glibc's version, or null when the C library is another (musl has no such call).</summary>
    internal static Version? GlibcVersion()
    {
        try
        {
            string? text = Marshal.PtrToStringUTF8(GnuGetLibcVersion());
            return Version.TryParse(text, out var version) ? version : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Loads <paramref name="library"/> and keeps it: freed, it was unloaded only to be loaded again by the window.</summary>
    private static bool CanLoad(string library) => NativeLibrary.TryLoad(library, out _);

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    // Returns a pointer into the C library's own memory, which must not be freed: read it, never marshal it as a string.
    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuGetLibcVersion();
}
