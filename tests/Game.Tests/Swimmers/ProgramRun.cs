using System.Diagnostics;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>Runs the real program as a child process from the test's output folder.</summary>
internal static class ProgramRun
{
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => RunUnder([], args);

    /// <summary>Runs the program through <paramref name="tool"/> (its command and arguments, such as a tracer).</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunUnder(string[] tool, params string[] args)
    {
        using var process = Start(tool, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish in time.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program (through <paramref name="tool"/>, when given) with its output redirected, and returns at once.</summary>
    public static Process Start(string[] tool, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Swimmers.dll");
        var start = new ProcessStartInfo(tool.Length > 0 ? tool[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in tool.Skip(1)) start.ArgumentList.Add(a);
        if (tool.Length > 0) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }
}
