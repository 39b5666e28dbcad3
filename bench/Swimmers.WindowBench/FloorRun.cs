using System.Diagnostics;
using System.Globalization;

namespace Swimmers.WindowBench;

/// <summary>
/// Runs the floor program (built beside the benchmark) in a process of its own with the same frame counts, on the
/// same cores and display, and returns its one line of figures.
/// </summary>
internal static class FloorRun
{
    public static string Measure(int frames, int warmup)
    {
        string floor = Path.Combine(AppContext.BaseDirectory, "Swimmers.Floor.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { floor, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--warmup", warmup.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The floor program could not be started.");
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The floor program failed with exit code {process.ExitCode}.");
        return output.Trim();
    }
}
