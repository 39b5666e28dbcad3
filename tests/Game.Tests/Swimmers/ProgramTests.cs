/*
 * Drives the program through its command line and checks what a caller sees: the exit code, the
 * two output streams and the files left in the data folder. Apart from the frame bound test, which
 * calls Program directly, the tests hand arguments to ProgramRun.Run and read back its code,
 * stdout and stderr. Summaries are JSON on the last line of stdout, while refusals and warnings go
 * to stderr. Tests that need saved state write it into the temporary folder before the run and
 * read it again afterwards.
 */
using System.Globalization;
using Swimmers.Game.Content;
using System.Text.Json;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Tests.Swimmers;

public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, each row of a
    /// theory included, starts with an empty folder of its own and Dispose removes it with whatever
    /// the run left there.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("swimmers-program-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Starts from an empty data folder, so settings.json and analytics.jsonl can only come from
    /// this run. The field names are checked one by one because readers of the summary and of the
    /// saved settings depend on their exact spelling, mixed case included.
    /// </summary>
    [Fact]
    public void A_headless_run_prints_its_summary_and_leaves_the_first_run_files()
    {
        var (code, stdout, _) = ProgramRun.Run("--headless", "--frames", "120", "--data-dir", _data);
        Assert.Equal(0, code);

        // The summary is the last line of stdout, so anything printed before it does not disturb
        // the parse. The trim matters: without it the newline at the end would make the last piece
        // empty.
        var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;
        foreach (var field in new[] { "levels_played", "levels_won", "levels_lost", "money", "gems", "frames", "ms_per_frame_median", "errors" })
            Assert.True(summary.TryGetProperty(field, out _), field);
        Assert.Equal(120, summary.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());

        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json"))).RootElement;
        foreach (var key in new[] { "currentLevel", "progressedLevels", "currentScore", "currentMoney", "gemsCollected", "highScore", "LastScene" })
            Assert.True(settings.TryGetProperty(key, out _), key);
        string analytics = File.ReadAllText(Path.Combine(_data, "analytics.jsonl"));
        Assert.Contains("\"new_user_tag\"", analytics);
    }

    /// <summary>
    /// Covers an unknown option, a missing value, a value that is no number, values out of range (0
    /// frames, 501 members), options that exclude each other, an empty path and misspelt names. The
    /// reason must go to stderr and stdout must stay blank, so a script reading stdout never takes
    /// a refusal for a result.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--members", "501")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--data-dir", "")]
    [InlineData("--headlss")]
    [InlineData("--frmes", "10")]
    public void Bad_command_lines_are_refused_with_exit_code_2(params string[] args)
    {
        var (code, stdout, stderr) = ProgramRun.Run(args);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(stderr));
        Assert.True(string.IsNullOrWhiteSpace(stdout));
    }

    /// <summary>
    /// With neither limit the bound is 600 frames. A frame count wins over a level count, so 50
    /// frames and 200000 levels give 50. Levels alone allow 10800 frames each: 3 levels give 32400.
    /// The last two rows need 64-bit arithmetic, as 200000 levels already make 2,160,000,000
    /// frames, more than an int holds.
    /// </summary>
    [Theory]
    [InlineData(null, null, 600L)]
    [InlineData(50, 200000, 50L)]
    [InlineData(null, 3, 3L * 10800)]
    [InlineData(null, 200000, 200000L * 10800)]
    [InlineData(null, int.MaxValue, int.MaxValue * 10800L)]
    public void A_headless_run_is_bounded_by_its_frames_or_by_a_long_time_per_level(int? frames, int? levels, long bound)
    {
        Assert.Equal(bound, Program.HeadlessFrameBound(new ProgramOptions { Frames = frames, Levels = levels }));
    }

    /// <summary>
    /// Two terminal sequences behind a plain x: ESC ]0; up to BEL sets the window title, and ESC
    /// [2J clears the screen. Printed raw, they would act on the terminal instead of being shown.
    /// </summary>
    private const string Hostile = "x\u001b]0;owned\u0007\u001b[2J";

    /// <summary>
    /// The same text enters by three routes: straight from an argument, from inside a level file,
    /// and from a folder name repeated in a warning about broken settings. An escape missed on one
    /// route fails only that row.
    /// </summary>
    [Theory]
    [InlineData("argument")]
    [InlineData("level name")]
    [InlineData("warning")]
    public void Control_characters_reach_the_terminal_escaped_in_every_message(string from)
    {
        string[] args = from switch
        {
            "argument" => ["--levels", Hostile],
            "level name" => ["--check-levels", "--levels-dir", LevelsWithAHostileFirstName()],
            _ => ["--headless", "--frames", "3", "--data-dir", FolderWithBrokenSettings(Hostile)],
        };

        var (_, stdout, stderr) = ProgramRun.Run(args);

        // Both streams are joined because the three messages need not use the same one. The raw
        // ESC and BEL must be gone, and the escaped form must be there, so dropping the text
        // altogether would fail too.
        string shown = stdout + stderr;
        Assert.DoesNotContain('\u001b', shown);
        Assert.DoesNotContain('\u0007', shown);
        Assert.Contains(@"x\x1B]0;owned\x07\x1B[2J", shown);
    }

    private string LevelsWithAHostileFirstName()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_data, "levels")).FullName;
        foreach (string file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Only the first level is changed, and the other shipped levels are copied as they are, so
        // the folder still holds a full set and the run gets as far as printing the name.
        string first = Path.Combine(folder, "level01.json");
        File.WriteAllText(first, File.ReadAllText(first).Replace("\"First Swim\"", """ "x\u001b]0;owned\u0007\u001b[2J" """));
        return folder;
    }

    /// <summary>
    /// The control characters sit in the folder's name, not in the file. The broken JSON is there
    /// to provoke a warning that quotes the path.
    /// </summary>
    private string FolderWithBrokenSettings(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_data, name)).FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{broken");
        return folder;
    }

    [Fact]
    public void A_scene_the_game_lacks_is_the_programs_own_one_line_error()
    {
        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--scene", "99", "--data-dir", _data);
        Assert.Equal(2, code);
        // Scenes count from 0, and the last is the number of level scenes plus one. Comparing the
        // whole of stderr also rules out a stack trace or a second message.
        Assert.Equal($"There is no scene 99; the game has scenes 0 to {GameContent.LevelSceneCount + 1}.", stderr.Trim());
        Assert.True(string.IsNullOrWhiteSpace(stdout));
    }

    /// <summary>
    /// Without --headless the program wants a window, and the expected answers rely on no DISPLAY
    /// being set. Broken levels and a missing window both exit with 1, so the text has to tell them
    /// apart, while a bad data folder exits with 2.
    /// </summary>
    [Theory]
    [InlineData("levels", 1, "level02.json")]
    [InlineData("data folder", 2, "is a file; give a folder.")]
    [InlineData("none", 1, "No window can be opened: no DISPLAY is set")]
    public void A_window_run_without_a_display_tells_a_level_or_data_folder_problem_first_and_the_missing_window_only_without_one(
        string fault, int exitCode, string told)
    {
        // The levels and the game are made on a worker while the window opens: the answers must not depend on which ends first.
        string levels = Directory.CreateDirectory(Path.Combine(_data, "levels")).FullName;
        foreach (string file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        if (fault == "levels") File.WriteAllText(Path.Combine(levels, "level02.json"), "{broken");
        string data = Path.Combine(_data, "data");
        if (fault == "data folder") File.WriteAllText(data, "kept");

        var (code, stdout, stderr) = ProgramRun.Run("--frames", "2", "--data-dir", data, "--levels-dir", levels);

        Assert.Equal(exitCode, code);
        Assert.True(string.IsNullOrWhiteSpace(stdout));
        Assert.Contains(told, stderr);
        // Three spaces and "at" begin a line of a .NET stack trace, so this keeps unhandled
        // exceptions out of the player's sight.
        Assert.DoesNotContain("   at ", stderr);
        if (fault != "none") Assert.DoesNotContain("No window", stderr);
        if (fault == "data folder") Assert.Equal("kept", File.ReadAllText(data));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_the_programs_own_one_line_error()
    {
        string file = Path.Combine(_data, "not-a-folder");
        File.WriteAllText(file, "kept");
        var (code, _, stderr) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", file);
        Assert.Equal(2, code);
        Assert.Equal($"The data folder {file} is a file; give a folder.", stderr.Trim());
        // The file that stood in the folder's place must come through unchanged: the refusal has
        // to come before anything is written.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    /// <summary>
    /// The first run must report the -5 once, play both levels and save a level from 1 to 10. The
    /// second run uses the same folder, and its empty stderr shows that the mended value reached
    /// the disk and the warning does not return.
    /// </summary>
    [Fact]
    public void A_stored_level_below_zero_is_played_from_level_one_with_one_warning_and_saved_mended()
    {
        string settings = Path.Combine(_data, "settings.json");
        File.WriteAllText(settings, "{\"currentLevel\":-5,\"LastScene\":1}");

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--bot", "--levels", "2", "--seed", "5", "--data-dir", _data);

        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(2, summary.GetProperty("levels_played").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        // Assert.Single fails on no line or on two and hands back the only one, so this checks the
        // number of warnings and the wording together.
        Assert.Contains("\"currentLevel\" -5", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        var saved = JsonDocument.Parse(File.ReadAllText(settings)).RootElement;
        Assert.InRange(saved.GetProperty("currentLevel").GetInt32(), 1, 10);

        var (again, _, quiet) = ProgramRun.Run("--headless", "--bot", "--levels", "1", "--seed", "5", "--data-dir", _data);
        Assert.Equal(0, again);
        Assert.Equal("", quiet);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, stdout, _) = ProgramRun.Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--data-dir", "--reset", "--no-shake", "--screenshot", "--help" })
            Assert.Contains(option, stdout);
    }

    [Fact]
    public void Version_prints_the_builds_one_version_number_and_nothing_else()
    {
        // --headless is passed as well to show that --version wins: no game is played, and stdout
        // holds the version line alone.
        var (code, stdout, stderr) = ProgramRun.Run("--version", "--headless");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal("Swimmers " + VersionOfTheBuild() + Environment.NewLine, stdout);
    }

    /// <summary>The Version property of the build's props file, found above the test's output folder.</summary>
    private static string VersionOfTheBuild()
    {
        // Climbs from the test's output folder until a folder holds the props file. It has to lie
        // in one of the folders above, since the climb has no other end. Reading the version there
        // spares the test a copy that each release would have to change.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent!;
        string props = File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props"));
        var match = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>");
        Assert.True(match.Success, "the props file states no Version");
        return match.Groups[1].Value;
    }

    [Fact]
    public void Reset_forgets_saved_progress()
    {
        // Every saved value differs from a fresh start, so progress that survived would show:
        // money would be 77 instead of 0, and the last scene 5 instead of 1.
        File.WriteAllText(Path.Combine(_data, "settings.json"), "{\"currentLevel\": 5, \"LastScene\": 5, \"currentMoney\": 77}");
        var (code, stdout, _) = ProgramRun.Run("--headless", "--frames", "5", "--reset", "--data-dir", _data);
        Assert.Equal(0, code);
        Assert.Contains("\"money\":0", stdout);
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json"))).RootElement;
        Assert.Equal(1, settings.GetProperty("LastScene").GetInt32());
    }

    [Fact]
    public void The_frame_bench_reports_one_line_of_figures()
    {
        var (code, stdout, _) = ProgramRun.Run("--bench", "--members", "50", "--frames", "60");
        Assert.Equal(0, code);
        var line = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(50, line.GetProperty("members").GetInt32());
        Assert.Equal(60, line.GetProperty("frames").GetInt32());
        foreach (var field in new[] { "ms_per_frame_median", "ms_per_frame_p99", "bytes_allocated_per_frame" })
            Assert.True(line.GetProperty(field).GetDouble() >= 0, field);
        Assert.Equal(0, line.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_autopilot_plays_every_level_and_into_the_replay_loop_through_the_real_scene_flow()
    {
        // Two levels more than there are level scenes, so the run must go past the last one and
        // into the replay loop. The wins asked for below leave room for two levels played but not
        // won.
        int levels = GameContent.LevelSceneCount + 2;
        var (code, stdout, _) = ProgramRun.Run("--headless", "--bot", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", _data);
        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(levels, summary.GetProperty("levels_played").GetInt32());
        Assert.True(summary.GetProperty("levels_won").GetInt32() >= GameContent.LevelSceneCount, stdout);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());

        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json"))).RootElement;
        // Money and gems are compared with the saved file rather than with fixed numbers, so the
        // test holds when rewards change but fails if the summary and the save disagree.
        Assert.Equal(settings.GetProperty("currentMoney").GetInt32(), summary.GetProperty("money").GetInt32());
        Assert.Equal(settings.GetProperty("gemsCollected").GetInt32(), summary.GetProperty("gems").GetInt32());
        // Every level scene, then the replay loop from scene 3.
        Assert.True(settings.GetProperty("progressedLevels").GetInt32() > GameContent.LevelSceneCount);
        Assert.InRange(settings.GetProperty("LastScene").GetInt32(), 3, 5);
    }
}
