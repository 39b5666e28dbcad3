using System.Diagnostics;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>Drives the X pointer and keyboard with xdotool, started without waiting so the window keeps drawing.</summary>
internal static class Xdotool
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>Starts xdotool with these arguments; its process is returned so a test can wait for it at the end.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The arguments that find the window titled <paramref name="title"/> and make it the target (%1) of what follows.</summary>
    public static string[] OnWindow(string title, params string[] then) =>
        new[] { "search", "--sync", "--name", "^" + title + "$" }.Concat(then).ToArray();

    public static void WaitAll(IEnumerable<Process> processes)
    {
        foreach (var p in processes)
        {
            if (!p.WaitForExit(Timeout)) p.Kill();
            p.Dispose();
        }
    }
}
