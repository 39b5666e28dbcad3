/*
 * Feeds argument arrays to CommandLine.TryParse and checks either the ProgramOptions it fills or
 * the exact wording of its refusal. The rows also settle how tokens are told apart: an option is
 * not swallowed as another option's value, and a mistyped one is reported with its nearest match.
 * The last tests hold the text of CommandLine.Help to the options and to the copy quoted in the
 * README, so a change to an option's help has to be made in both places.
 */
using Swimmers.Bot;

namespace Swimmers.Game.Tests.Swimmers;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--no-shake" }, true)]
    [InlineData(new[] { "--bot", "--no-shake", "--seed", "3" }, true)]
    public void No_shake_keeps_the_window_still_and_is_off_by_default(string[] args, bool noShake)
    {
        // The parser's own message is passed as the assertion text, so a refusal shows its reason
        // in the test output.
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.Equal(noShake, options.NoShake);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--fps" }, true)]
    [InlineData(new[] { "--bot", "--fps", "--frames", "10" }, true)]
    public void Fps_shows_the_frame_rate_overlay_which_is_off_by_default(string[] args, bool fps)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.Equal(fps, options.Fps);
        Assert.Contains("--fps", CommandLine.Help());
    }

    /// <summary>
    /// The style may follow as the next word or after an equals sign. With neither, --bot alone
    /// means Good.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot" }, BotStyle.Good)]
    [InlineData(new[] { "--bot", "careless" }, BotStyle.Careless)]
    [InlineData(new[] { "--bot", "sloppy", "--seed", "4" }, BotStyle.Sloppy)]
    [InlineData(new[] { "--bot=sloppy" }, BotStyle.Sloppy)]
    public void Bot_takes_an_optional_style(string[] args, BotStyle style)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.True(options.Bot);
        Assert.Equal(style, options.BotStyle);
    }

    /// <summary>
    /// A plain word after --bot is taken as its style, so a wrong one is refused with the list of
    /// styles and not passed over.
    /// </summary>
    [Fact]
    public void An_unknown_bot_style_is_refused_with_the_styles_named()
    {
        Assert.False(CommandLine.TryParse(new[] { "--bot", "clumsy" }, out _, out string? error));
        Assert.Contains("careless, sloppy", error);
    }

    /// <summary>
    /// Without the option the field stays null, which tells "not asked for" from any scene name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--playground", "list" }, "list")]
    [InlineData(new[] { "--headless", "--playground", "movers" }, "movers")]
    [InlineData(new[] { "--seed", "2" }, null)]
    public void Playground_takes_a_scene_name_or_list(string[] args, string? playground)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.Equal(playground, options.Playground);
    }

    [Fact]
    public void Playground_without_a_name_is_refused()
    {
        Assert.False(CommandLine.TryParse(new[] { "--playground" }, out _, out string? error));
        Assert.Contains("--playground", error);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        // The seed -12 starts with a dash and must still be read as a value, and scene 0 is the
        // lowest number allowed.
        string[] args =
        {
            "--headless", "--bot", "--frames", "7", "--levels", "3", "--seed", "-12", "--scene", "0",
            "--data-dir", "/tmp/d", "--reset", "--levels-dir", "lv", "--bench", "--members", "500",
        };
        Assert.True(CommandLine.TryParse(args, out var o, out string? error), error);
        // Comparing the whole object also catches an option that sets a field it should leave
        // alone; checking the named fields one by one would miss that.
        Assert.Equal(new ProgramOptions
        {
            Headless = true, Bot = true, Frames = 7, Levels = 3, Seed = -12, Scene = 0, DataDir = "/tmp/d", Reset = true,
            LevelsDir = "lv", Bench = true, Members = 500,
        }, o);
        // Parsed on its own because --check-levels and --bench are refused together.
        Assert.True(CommandLine.TryParse(["--check-levels", "--levels-dir", "lv"], out o, out error), error);
        Assert.Equal(new ProgramOptions { CheckLevels = true, LevelsDir = "lv" }, o);
    }

    [Fact]
    public void Left_out_options_keep_their_defaults()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal(new ProgramOptions(), o);
        Assert.Equal(500, o.Members);
        // Null means no frame count was given; zero could not come from the command line, as
        // --frames takes at least 1.
        Assert.Null(o.Frames);
    }

    [Fact]
    public void The_last_of_a_repeated_option_counts()
    {
        Assert.True(CommandLine.TryParse(new[] { "--frames", "3", "--frames", "4" }, out var o, out string? error), error);
        Assert.Equal(4, o.Frames);
    }

    /// <summary>
    /// Each line is split at single spaces, so no value here can contain one. A known option where
    /// a value should stand is called "the option", an unknown one is only quoted. The pairs that
    /// exclude each other are named in a fixed order: "--playground list --check-levels" still
    /// names --check-levels first.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames takes a whole number of at least 1, not '0'.")]
    [InlineData("--levels ten", "--levels takes a whole number of at least 1, not 'ten'.")]
    [InlineData("--members 501", "--members takes a whole number from 1 to 500, not '501'.")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'.")]
    [InlineData("--scene -1", "--scene takes a whole number of at least 0, not '-1'.")]
    [InlineData("--data-dir --headless", "--data-dir needs a value (DIR), not the option '--headless'.")]
    [InlineData("--data-dir --bogus", "--data-dir needs a value (DIR), not '--bogus'.")]
    [InlineData("--frames --headless --frames 5", "--frames needs a value (N), not the option '--headless'.")]
    [InlineData("--frames --data-dir D", "--frames needs a value (N), not the option '--data-dir'.")]
    [InlineData("--levels-dir --seed=3", "--levels-dir needs a value (DIR).")]
    [InlineData("--check-levels --bench", "--check-levels and --bench each run something else; give one of them.")]
    [InlineData("--playground list --check-levels", "--check-levels and --playground each run something else; give one of them.")]
    [InlineData("--bench --playground movers --headless", "--bench and --playground each run something else; give one of them.")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; leave out --headless.")]
    [InlineData("--frames", "--frames needs a value (N).")]
    [InlineData("--screenshot", "--screenshot needs a value (FILE).")]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("--frames 0 --bogus 3", "--frames takes a whole number of at least 1, not '0'.")]
    public void A_bad_value_is_named_in_the_message(string line, string message)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string? error));
        // The option at fault is named first, and no later token is blamed for it.
        var lines = error!.Split(Environment.NewLine);
        Assert.Equal(message, lines[0]);
        // Looks past the first line, which is the message itself. In "--frames 0 --bogus 3" the 3
        // is stray only because --bogus is unknown, so it must not be quoted as a second error.
        Assert.DoesNotContain(lines[1..], line => line.Contains("'3'", StringComparison.Ordinal));
        Assert.Equal("Try --help.", lines[^1]);
    }

    /// <summary>
    /// An empty string is a token of its own, yet it must be treated like a value that was left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--levels-dir")]
    [InlineData("--screenshot")]
    public void An_empty_path_is_refused_rather_than_taken_for_the_default(string option)
    {
        Assert.False(CommandLine.TryParse(new[] { option, "" }, out _, out string? error));
        Assert.Contains($"{option} needs a value", error);
    }

    /// <summary>
    /// The name is compared without what follows an equals sign, so --frmes=10 and --frmes 10 give
    /// the same message. With no option close enough, as for --bogus, the suggestion is dropped. A
    /// word without a dash is an argument, not an option.
    /// </summary>
    [Theory]
    [InlineData("--frmes 10", "Unknown option '--frmes'; did you mean --frames?")]
    [InlineData("--frmes=10", "Unknown option '--frmes'; did you mean --frames?")]
    [InlineData("--headles 1", "Unknown option '--headles'; did you mean --headless?")]
    [InlineData("--data-dri /tmp/x --seed 3", "Unknown option '--data-dri'; did you mean --data-dir?")]
    [InlineData("--seed 3 --member 20", "Unknown option '--member'; did you mean --members?")]
    [InlineData("--bogus 10", "Unknown option '--bogus'.")]
    [InlineData("-x", "Unknown option '-x'.")]
    [InlineData("play 10", "Unexpected argument 'play'.")]
    public void A_word_that_is_no_option_is_one_message_with_the_nearest_option(string line, string message)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string? error));
        // Only the first stray word is named: the value after a mistyped option is stray only because of it.
        Assert.Equal(message + Environment.NewLine + "Try --help.", error);
    }

    [Fact]
    public void Help_is_asked_for_and_written_from_the_options()
    {
        Assert.True(CommandLine.TryParse(new[] { "--help" }, out var o, out _));
        Assert.True(o.Help);
        string help = CommandLine.Help();
        Assert.Contains("--members <N>", help);
        Assert.Contains("swarm size for --bench", help);
        Assert.Contains("F1 restarts the level", help);
    }

    [Fact]
    public void Help_shows_a_value_the_option_may_go_without_as_optional()
    {
        // The spaces around each entry are part of the match: they pin the indent and show that
        // nothing else follows the value before the description.
        string help = CommandLine.Help();
        Assert.Contains("  --bot [STYLE]  ", help);
        Assert.Contains("  --frames <N>  ", help);
        Assert.True(CommandLine.TryParse(new[] { "--bot" }, out _, out string? error), error);
    }

    [Fact]
    public void The_readme_quotes_the_help_word_for_word()
    {
        // Compared line by line, so the README's own line endings do not matter. The block comes
        // without trailing blank lines, so Help must not end with a line break.
        Assert.Equal(CommandLine.Help().Split(Environment.NewLine), ReadmeHelpBlock());
    }

    /// <summary>The indented block after the README's line that introduces the help, without its indent.</summary>
    private static string[] ReadmeHelpBlock()
    {
        // Climbs from the folder of the test binaries to the one holding the solution file. At the
        // root of the drive Parent is null, and the search ends with an exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Swimmers.sln")))
            dir = dir.Parent ?? throw new InvalidOperationException("The tests run outside the repository: no Swimmers.sln above " + AppContext.BaseDirectory);
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "README.md"));
        int intro = Array.FindIndex(lines, l => l.StartsWith("`--help` prints the options", StringComparison.Ordinal));
        Assert.True(intro >= 0, "README.md has no line introducing the help");
        // The search starts at the introducing line, so indented blocks earlier in the README are
        // passed over.
        int start = Array.FindIndex(lines, intro, l => l.StartsWith("    ", StringComparison.Ordinal));
        var block = new List<string>();
        // Blank lines count as part of the block because the help may have them between its
        // sections; the first unindented line with text ends it. Only four characters are cut, so
        // a README line indented by six keeps the two spaces that Help writes itself. Blank lines
        // gathered after the block are removed below.
        for (int i = start; i < lines.Length && (lines[i].Length == 0 || lines[i].StartsWith("    ", StringComparison.Ordinal)); i++)
            block.Add(lines[i].Length == 0 ? "" : lines[i][4..]);
        while (block.Count > 0 && block[^1].Length == 0) block.RemoveAt(block.Count - 1);
        return block.ToArray();
    }
}
