using Raylib_cs;
using Swimmers.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The window and its GL context opened ahead of the game they will show, hidden, so a program can build its game on
/// another thread meanwhile: opening them takes about a tenth of a second on a software rasteriser. A
/// <see cref="WindowHost"/> given it in <see cref="WindowOptions.OpenedAhead"/> takes it over, shows it and closes it
/// when its run ends (a later run opens a window of its own); one never taken over closes when disposed, never
/// having been shown. Open it, take it over and
/// dispose of it on the thread that will draw.
/// </summary>
public sealed class EarlyWindow : IDisposable
{
    private const int MinWidth = 135;
    private const int MinHeight = 240;

    private bool _open = true;

    private EarlyWindow() { }

    /// <summary>Whether a host has taken the window over.</summary>
    public bool TakenOver { get; private set; }

    /// <summary>
    /// Opens the window as <paramref name="options"/> size, title and give it icons, hidden; raylib's messages go to
    /// <paramref name="log"/>. The host that takes it over keeps those and ignores its own.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3, a system library missing or too old).</exception>
    public static EarlyWindow Open(WindowOptions options, Log log)
    {
        OpenWindow(options, log, hidden: true);
        return new EarlyWindow();
    }

    /// <summary>
    /// Opens raylib's window as <paramref name="options"/> say, shown unless <paramref name="hidden"/>, with its icons
    /// (waited for once the window is up). The display is probed first, since raylib ends the process instead of
    /// failing when its window system cannot start.
    /// </summary>
    internal static void OpenWindow(WindowOptions options, Log log, bool hidden)
    {
        string? missing = SystemLibraries.Problem();
        if (missing != null) throw new InvalidOperationException(missing);
        using var probe = DisplayProbe.Connect(out string? problem);
        if (probe == null) throw new InvalidOperationException($"No window can be opened: {problem} (run under Xvfb, e.g. xvfb-run).");
        NativeHeap.MapLargeBlocks();
        RL.SetTraceLogLevel(WindowHost.RaylibLogLevel);
        RaylibLog.RouteTo(log);
        RL.SetConfigFlags((options.Resizable ? ConfigFlags.ResizableWindow : 0) | (hidden ? ConfigFlags.HiddenWindow : 0));
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("No window could be opened: a display with OpenGL 3.3 is needed (under Xvfb, set DISPLAY).");
        // Raylib keeps the flags of a window opened before, hidden ones too.
        if (!hidden) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetWindowMinSize(MinWidth, MinHeight);
        if (options.Icons != null) WindowIcon.Set(options.Icons.GetAwaiter().GetResult());
        // Escape belongs to the game, not to raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Whether a host may still take the window over: it is open and no host has it.</summary>
    internal bool Available => _open && !TakenOver;

    /// <summary>Hands the window to a host, which shows it; its messages go to <paramref name="log"/> from now on.</summary>
    internal void TakeOver(Log log)
    {
        TakenOver = true;
        RaylibLog.RouteTo(log);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Closes the window unless a host took it over (the host closes it then).</summary>
    public void Dispose()
    {
        if (!Available) return;
        _open = false;
        RL.CloseWindow();
    }
}
