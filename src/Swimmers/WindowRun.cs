namespace Swimmers;

/// <summary>Runs the game in a window.</summary>
internal static class WindowRun
{
    public static int Run(GameSession session, ProgramOptions options)
    {
        _ = session;
        _ = options;
        Console.Error.WriteLine("The window is not available in this build yet; use --headless.");
        return 2;
    }
}
