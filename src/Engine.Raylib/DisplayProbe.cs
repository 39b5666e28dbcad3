using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib crashes the process, instead of failing,
/// when its window system cannot start. The probe's connection is held until the window is open, because an
/// X server whose last client leaves resets and refuses connections for a moment (Xvfb does, by default);
/// a probe closed too early would cause the very failure it guards against. Only Linux is checked.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const int Attempts = 20;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private nint _display;

    private DisplayProbe(nint display) => _display = display;

    /// <summary>
    /// A held connection to the display, or null with <paramref name="problem"/> saying what is missing.
    /// A display that refuses is asked again for about two seconds, the time a server takes to reset.
    /// </summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (name.Length == 0)
        {
            problem = "no DISPLAY is set";
            return null;
        }
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                nint display = XOpenDisplay(null);
                if (display != 0) return new DisplayProbe(display);
                if (attempt < Attempts) Thread.Sleep(Pause);
            }
            problem = $"the X display '{name}' cannot be opened";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
