using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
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
        // The console's writers are made on a worker while the command line is parsed, which writes nothing; they
        // are ready before anything is written.
        var console = Task.Run(PrepareConsole);
        bool parsed = CommandLine.TryParse(args, out var options, out string? error);
        console.GetAwaiter().GetResult();
        if (!parsed)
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
        var log = new Log();
        bool windowed = !options.Headless && !options.Bench;
        // What the last start compiled just in time is compiled ahead, on a thread of its own, from here on.
        if (windowed) StartupJitProfile.Start(options.DataDir, log);
        // The road's music is synthesised while the levels are checked and the window opens.
        MusicLibrary.PrepareInBackground();
        // A window run checks the levels and builds its game on a worker while the window and its GL context open
        // here, hidden, on the thread that will draw: they take about as long. The window shows once the game plays.
        var preparing = windowed ? Task.Run(() => Prepare(options, levels, log)) : Task.FromResult(Prepare(options, levels, log));
        EarlyWindow? window = null;
        string? noWindow = null;
        if (windowed)
        {
            try
            {
                window = WindowRun.OpenAhead(log);
            }
            catch (InvalidOperationException e)
            {
                noWindow = e.Message;
            }
        }
        using (window)
        {
            // Problems with the levels or the data folder are told before a missing window, as they always were.
            var (code, levelSet, session) = preparing.GetAwaiter().GetResult();
            if (code != 0) return code;
            if (options.Bench) return FrameBench.Run(options, levelSet);
            using (session)
            {
                if (options.Headless) return RunHeadless(session!, options);
                if (noWindow != null)
                {
                    Console.Error.WriteLine(noWindow);
                    return 1;
                }
                return WindowRun.Run(session!, options, window);
            }
        }
    }

    private static void PrepareConsole()
    {
        WindowsConsole.Prepare();
        // Every message reaches the terminal escaped: a level name or an argument may hold control characters.
        Console.SetOut(TerminalWriter.Over(Console.Out));
        Console.SetError(TerminalWriter.Over(Console.Error));
    }

    /// <summary>
    /// The levels checked and, unless benchmarking, the game's session made; or the exit code that says why not, the
    /// reason written to the error output.
    /// </summary>
    private static (int ExitCode, IReadOnlyList<LevelDefinition> Levels, GameSession? Session) Prepare(ProgramOptions options, string levels, Log log)
    {
        // A bad level file stops the game here, with the same report, rather than half-building a level later.
        if (!LevelCheck.AllSound(levels, Console.Error, out var levelSet)) return (1, levelSet, null);
        if (options.Bench) return (0, levelSet, null);
        if (!GameSession.TryCreate(options, log, levelSet, out var session, out string? problem))
        {
            Console.Error.WriteLine(problem);
            return (2, levelSet, null);
        }
        // The worker is free now: the fonts are looked up while the window finishes opening, so the first scene's
        // atlases can be rasterised as soon as it is built.
        if (!options.Headless) SystemFonts.FindAhead();
        return (0, levelSet, session);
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
