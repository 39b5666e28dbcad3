using System.Diagnostics;

namespace Swimmers.Release.Tests;

/// <summary>One run of a build of the program as a child process, with the environment it is given and nothing else.</summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs <paramref name="command"/> (a native executable, or dotnet and a program) with <paramref name="args"/>.</summary>
    /// <param name="environment">The whole environment; null keeps the test's own.</param>
    public static Result Run(string[] command, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1).Concat(args)) start.ArgumentList.Add(a);
        if (environment != null)
        {
            start.Environment.Clear();
            foreach (var (name, value) in environment) start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} {string.Join(' ', args)} did not finish in time.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
