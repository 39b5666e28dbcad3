namespace Swimmers.Game.Tests.Swimmers;

/// <summary>
/// Runs the program as a player: without root's power to read and write any folder whatever its mode. That is
/// the test's own user when it is not root, else a throwaway user through setpriv.
/// </summary>
internal static class PlayerAccount
{
    /// <summary>The nobody user and group: owns nothing, so a folder's mode alone says what it may do.</summary>
    private const string Throwaway = "65534";

    private static readonly Lazy<(string[] Tool, string? Unavailable)> Found = new(Find);

    /// <summary>The command that runs the program as the player (empty when the test's user already is one).</summary>
    public static string[] Tool => Found.Value.Tool;

    /// <summary>Why no player can run the program here; null when one can.</summary>
    public static string? UnavailableReason => Found.Value.Unavailable;

    /// <summary>Gives <paramref name="path"/> (and what is inside it) to the player, so that only its mode limits them.</summary>
    public static void Own(string path)
    {
        if (Tool.Length == 0) return;
        using var chown = System.Diagnostics.Process.Start("chown", ["-R", $"{Throwaway}:{Throwaway}", path])!;
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>Sets the mode of <paramref name="path"/>, written in octal as chmod takes it ("755").</summary>
    public static void Mode(string path, string octal)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(octal, 8));
    }

    /// <summary>Runs the program as the player.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => ProgramRun.RunUnder(Tool, args);

    private static (string[], string?) Find()
    {
        if (OperatingSystem.IsWindows()) return ([], "folder modes and setpriv are Unix's");
        if (!Environment.IsPrivilegedProcess) return ([], null);
        string[] setpriv = ["setpriv", $"--reuid={Throwaway}", $"--regid={Throwaway}", "--clear-groups"];
        try
        {
            var (code, _, stderr) = ProgramRun.RunUnder(setpriv, "--help");
            if (code == 0) return (setpriv, null);
            return ([], $"the tests run as root and user {Throwaway} cannot run the program through setpriv here: {stderr.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return ([], $"the tests run as root, which may read any folder, and setpriv cannot be started to run as another user ({e.Message})");
        }
    }
}

/// <summary>A test that runs the program as a player (see <see cref="PlayerAccount"/>); skipped, with the reason, only when no player can.</summary>
public sealed class PlayerFactAttribute : FactAttribute
{
    public PlayerFactAttribute()
    {
        if (PlayerAccount.UnavailableReason is { } reason) Skip = reason;
    }
}

/// <summary>A table of tests that run the program as a player; skipped, with the reason, only when no player can.</summary>
public sealed class PlayerTheoryAttribute : TheoryAttribute
{
    public PlayerTheoryAttribute()
    {
        if (PlayerAccount.UnavailableReason is { } reason) Skip = reason;
    }
}
