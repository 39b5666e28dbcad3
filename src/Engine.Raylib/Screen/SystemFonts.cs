using System.Diagnostics;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>Finds a regular and a bold TrueType sans-serif font on this machine: fontconfig first, then the usual folders.</summary>
public static class SystemFonts
{
    private const string Family = "DejaVu Sans";
    private const int QueryTimeoutMilliseconds = 3000;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    ];

    private static readonly Lazy<Task<(string? Regular, string? Bold)>> Ahead = new(() => Task.Run(Find));

    /// <summary>The one lookup of <see cref="Find"/> on a worker for the whole program, started on the first call.</summary>
    public static Task<(string? Regular, string? Bold)> FindAhead() => Ahead.Value;

    /// <summary>The font files found; either may be null. A missing bold face falls back to the regular one.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        string? regular = Query(Family) ?? FirstExisting(RegularPaths) ?? Query("sans-serif");
        string? bold = Query(Family + ":bold") ?? FirstExisting(BoldPaths) ?? Query("sans-serif:bold");
        return (regular, bold ?? regular);
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>The file fontconfig picks for a pattern, when it is a TrueType file that exists.</summary>
    private static string? Query(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(QueryTimeoutMilliseconds)) return null;
            bool isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine.
            return null;
        }
    }
}
