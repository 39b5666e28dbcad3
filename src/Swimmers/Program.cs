using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers;

public static class Program
{
    /// <summary>Frames a headless run takes when neither --frames nor --levels bounds it.</summary>
    private const int DefaultHeadlessFrames = 600;

    /// <summary>A bound on runs that end by levels, so a stuck level cannot run for ever.</summary>
    private const int FramesPerLevelLimit = 60 * 60 * 3;

    public static int Main(string[] args)
    {
        WindowsConsole.Prepare();
        // Every message reaches the terminal escaped: a level name or an argument may hold control characters.
        Console.SetOut(TerminalWriter.Over(Console.Out));
        Console.SetError(TerminalWriter.Over(Console.Error));
        if (!CommandLine.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Help());
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(ProgramVersion.Line);
            return 0;
        }

        if (options.Playground != null) return PlaygroundRun.Run(options, Console.Out, Console.Error);

        if (options.GenerateLevel) return LevelGeneration.Run(options, Console.Out, Console.Error);

        string levels = options.LevelsDir ?? LevelFileLoader.DefaultFolder;
        if (options.CheckLevels) return LevelCheck.Run(levels, Console.Out, Console.Error);
        // The music is synthesised while the levels are checked and the window opens.
        MusicLibrary.PrepareInBackground();
        // A bad level file stops the game here, with the same report, rather than half-building a level later.
        if (!LevelCheck.AllSound(levels, Console.Error, out var levelSet)) return 1;

        if (options.Bench) return FrameBench.Run(options, levelSet);

        var log = new Log();
        if (!GameSession.TryCreate(options, log, levelSet, out var session, out string? problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        using (session)
            return options.Headless ? RunHeadless(session, options) : WindowRun.Run(session, options);
    }

    /// <summary>The frames a headless run may take at most; counted in 64 bits, as many levels' bound overflows 32.</summary>
    internal static long HeadlessFrameBound(ProgramOptions options) =>
        options.Frames ?? (options.Levels is int levels ? (long)levels * FramesPerLevelLimit : DefaultHeadlessFrames);

    private static int RunHeadless(GameSession session, ProgramOptions options)
    {
        var host = new HeadlessHost(session.Runtime);
        if (options.Bot) session.Runtime.InputSource = Bot.AutopilotInput.For(session.Runtime, options);
        long frames = HeadlessFrameBound(options);
        for (long i = 0; i < frames; i++)
        {
            if (options.Levels is int wanted && session.Tally.Played >= wanted) break;
            if (session.Runtime.QuitRequested) break;
            host.Step();
        }
        session.Runtime.Shutdown();
        Console.WriteLine(RunSummary.From(session.Runtime, session.Tally, host.MedianFrameMilliseconds()).ToJson());
        return 0;
    }
}
