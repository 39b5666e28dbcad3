using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// Makes sure the test process has an X display for raylib's window: the one in DISPLAY (as under
/// xvfb-run), or else a private Xvfb server started once and stopped when the process exits.
/// </summary>
internal static partial class XDisplay
{
    private const string ScreenGeometry = "1280x1024x24";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly Lazy<string?> Unavailable = new(Prepare);
    private static Process? s_server;

    /// <summary>Null when a display is ready; otherwise why window tests cannot run.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public static bool HasXdotool => FindOnPath("xdotool") != null;

    /// <summary>The path of an executable on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? Prepare()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return "No DISPLAY is set and Xvfb is not installed (./test.sh installs it).";

        // -displayfd makes the server pick a free display and print its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", ScreenGeometry, "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb started but reported no display.");
        }
        s_server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();

        string display = ":" + line.Result.Trim();
        // raylib reads the native environment; child processes (xdotool) read .NET's copy.
        SetNativeVariable("DISPLAY", display);
        SetNativeVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        return null;
    }

    /// <summary>Runs <paramref name="action"/> with DISPLAY pointing at <paramref name="display"/>, then puts it back.</summary>
    public static void WithDisplay(string display, Action action)
    {
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        SetNativeVariable("DISPLAY", display);
        try
        {
            action();
        }
        finally
        {
            SetNativeVariable("DISPLAY", before ?? "");
        }
    }

    private static void SetNativeVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetEnv(name, value, 1) != 0) throw new InvalidOperationException($"Could not set {name} for the native libraries.");
    }

    private static void Stop()
    {
        var server = s_server;
        if (server == null || server.HasExited) return;
        server.Kill();
        server.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
