/*
 * Turns the program's arguments into a ProgramOptions record and writes the help text from the
 * same table. Each entry in Table pairs an option's name and help with a small function that
 * returns a changed copy of the options, so parsing builds the result up step by step. The Refuse
 * entries look at options in combination, where one option needs or excludes another, and return a
 * message or null. Modes feeds the last of these checks, TwoModes. TryParse and Help only pass on
 * to Table, which is built once, when the class is initialised.
 */
using Swimmers.Bot;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.LevelMaking;

namespace Swimmers;

/// <summary>The program's options; a problem with a command line is reported as a message, never as an exception.</summary>
public static class CommandLine
{
    /// <summary>The largest swarm the game keeps.</summary>
    private const int MaxMembers = Swimmers.Game.Runner.Rnx_Player.PoolSize;

    /// <summary>
    /// Handed to Table along with the title line. This is plain text with no tie to the code that
    /// reads the keys, so a changed key has to be changed here by hand. The indentation up to the
    /// closing quotes is stripped from each line, while the line breaks stay in the text. Being a
    /// constant, it has its value before Table's initialiser runs.
    /// </summary>
    private const string Keys = """
        Keys: drag with the mouse or a finger to steer, or hold the arrow keys or A/D, or tilt a
        gamepad's left stick (its bottom face button taps); Esc pauses; F1 restarts the level;
        F3 shows the frame rate; F11 full screen; Space doubles the swarm (developer key).
        """;

    // One line per option: add an option here and its field to ProgramOptions.
    private static readonly OptionTable Table = new OptionTable("Swimmers — steer the swarm through the gates to the egg.", Keys)
        .Flag("--headless", "run without a window (nothing is drawn); ends with a one-line JSON summary", o => o with { Headless = true })
        .Optional("--bot", "STYLE", "let the autopilot play: well, or \"careless\" (random gates, no dodging) or \"sloppy\" (means well, reacts late, aims roughly)",
            ["careless", "sloppy"], (o, style) => o with { Bot = true, BotStyle = style switch { "careless" => BotStyle.Careless, "sloppy" => BotStyle.Sloppy, _ => BotStyle.Good } })
        .Whole("--frames", "N", "stop after N frames", 1, int.MaxValue, (o, n) => o with { Frames = n })
        .Whole("--levels", "N", "stop after N levels have been won or lost", 1, int.MaxValue, (o, n) => o with { Levels = n })
        .Whole("--seed", "N", "seed of all randomness (default 0)", int.MinValue, int.MaxValue, (o, n) => o with { Seed = n })
        .Whole("--scene", "N", "open scene index N directly (development)", 0, int.MaxValue, (o, n) => o with { Scene = n })
        .Text("--data-dir", "DIR", "keep saved data in DIR", (o, dir) => o with { DataDir = dir })
        .Flag("--reset", "forget saved progress and settings before starting", o => o with { Reset = true })
        .Flag("--no-shake", "window: keep the picture still when the game would vibrate", o => o with { NoShake = true })
        .Flag("--fps", "show the frame-rate overlay (F3 shows or hides it)", o => o with { Fps = true })
        .Text("--screenshot", "FILE", "window: save frame N (--frames, default 60) to FILE and quit; on Linux, SIGUSR1 saves the picture of twenty frames later to FILE and plays on", (o, file) => o with { Screenshot = file })
        .Flag("--check-levels", "validate every level file and exit (1 on a problem)", o => o with { CheckLevels = true })
        .Text("--levels-dir", "DIR", "read the level files from DIR instead of the shipped ones", (o, dir) => o with { LevelsDir = dir })
        .Flag("--bench", "measure whole frames headless (with --members N, --frames N)", o => o with { Bench = true })
        .Text("--playground", "NAME", "open playground scene NAME (window, or --headless; its data in the data folder's \"playground\" folder); \"list\" lists them",
            (o, name) => o with { Playground = name })
        .Flag("--version", "print the version and exit", o => o with { Version = true })
        .Flag("--generate-level", "write a level file built around one idea (--idea NAME, --seed S, --length M, --difficulty N, --out FILE) and exit; refused when the bots judge it unfit",
            o => o with { GenerateLevel = true })
        .Text("--idea", "NAME", "the idea of a generated level: " + LevelIdeas.Names, (o, name) => o with { Idea = name })
        .Whole("--length", "M", "metres of road of a generated level (default: the idea's own)", (int)LevelLimits.MinRoadLength, (int)LevelLimits.MaxRoadLength, (o, m) => o with { Length = m })
        .Whole("--difficulty", "N", "how hard a generated level is, 1..10 (default 5)", LevelIdea.EasiestDifficulty, LevelIdea.HardestDifficulty, (o, n) => o with { Difficulty = n })
        .Text("--out", "FILE", "write the generated level to FILE instead of standard output", (o, file) => o with { Out = file })
        .Whole("--members", "N", "swarm size for --bench: 1..500 (default 500)", 1, MaxMembers, (o, n) => o with { Members = n })
        .Refuse(o => o.Screenshot != null && o.Headless ? "--screenshot needs the window; leave out --headless." : null)
        .Refuse(o => o.GenerateLevel && o.Idea == null ? "--generate-level needs --idea NAME, one of " + LevelIdeas.Names + "." : null)
        .Refuse(o => o.GenerateLevel && LevelIdeas.Find(o.Idea!) == null ? $"--idea takes one of {LevelIdeas.Names}, not '{o.Idea}'." : null)
        .Refuse(TwoModes);

    /// <summary>The options that each run something other than the game; one run does one of them.</summary>
    private static readonly (string Name, Func<ProgramOptions, bool> Given)[] Modes =
    [
        ("--check-levels", o => o.CheckLevels),
        ("--bench", o => o.Bench),
        ("--playground", o => o.Playground != null),
        ("--generate-level", o => o.GenerateLevel),
    ];

    /// <summary>
    /// Refuses a command line that asks for more than one of Modes, and returns null when there is
    /// none or one. Table holds this method as a delegate, and Modes is initialised after Table, so
    /// it must not be called while Table is still being built: Modes would be null then.
    /// </summary>
    private static string? TwoModes(ProgramOptions options)
    {
        // The mode already found, or null while none has been.
        string? first = null;
        foreach (var (name, given) in Modes)
        {
            // Options that leave the game itself running, such as --bot or --seed, are not in
            // Modes and so never clash here.
            if (!given(options)) continue;
            // The names come out in the order of Modes, not as typed: "--bench --check-levels"
            // gives "--check-levels and --bench each run something else". With three modes given,
            // only the first two are named, as the search ends at the second.
            if (first != null) return $"{first} and {name} each run something else; give one of them.";
            // Kept so that the message can name both sides if a second mode turns up.
            first = name;
        }
        // No mode at all is fine too: that is an ordinary game.
        return null;
    }

    /// <summary>
    /// Reads the arguments through Table; on a false return, error is meant to carry the message
    /// for the player. A new option needs no change here, only its entry in Table and its field in
    /// ProgramOptions.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out ProgramOptions options, out string? error) =>
        Table.TryParse(args, out options, out error);

    /// <summary>The help text, written from the options above.</summary>
    public static string Help() => Table.Help();
}
