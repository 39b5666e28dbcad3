/*
 * Runs the program's level check, and one ordinary headless start, against good and spoilt level
 * files. The first test uses the files the program finds by itself. The spoiling tests take a copy
 * from CopyOfShippedLevels, damage it and pass it with --levels-dir, so the shipped files stay as
 * they are. Exit code 0 means the levels passed, 1 that a level was refused, and 2 that the
 * command line was wrong.
 */
using System.Text.RegularExpressions;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Tests.Swimmers;

public class LevelCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder here
    /// and Dispose removes it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("swimmers-levelcheck-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Check_levels_passes_the_shipped_files_with_a_line_each()
    {
        var (code, stdout, stderr) = ProgramRun.Run("--check-levels");

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var lines = stdout.Trim().Split('\n');
        Assert.Equal($"{GameContent.LevelSceneCount} level files OK", lines[^1].Trim());
        // One line per level and the closing count; a stray extra line would fail here.
        Assert.Equal(GameContent.LevelSceneCount + 1, lines.Length);
        Assert.StartsWith("level01.json \"First Swim\": 260 m, 4 gate pairs", lines[0]);
        // The closing line is left out, as it has no figures. The "unfit" ending is optional,
        // because an unfit level is reported without failing the check.
        Assert.All(lines[..^1], line => Assert.Matches(
            @"; on seeds 1-5 good wins \d/5, sloppy wins \d/5, careless loses \d/5, the sloppy one bringing a median \d+ to the end road(; unfit: .+)?$", line));
        // A level the three players judge unfit is named so, with the reason, and the check still passes.
        Assert.All(lines[..^1].Where(l => l.Contains("unfit")), line => Assert.Matches("must (win|lose) on (all|at least 2)", line));
    }

    [Fact]
    public void Check_levels_names_every_problem_and_fails()
    {
        string levels = CopyOfShippedLevels();
        // One file gets two faults, a road length of the wrong type and no startUnits, and another
        // file is deleted. All three must be reported by the same run, so the check may not stop
        // at its first finding.
        File.WriteAllText(Path.Combine(levels, "level04.json"), "{ \"name\": \"Broken\", \"roadLength\": \"long\" }");
        File.Delete(Path.Combine(levels, "level09.json"));

        var (code, stdout, stderr) = ProgramRun.Run("--check-levels", "--levels-dir", levels);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("level04.json: roadLength: must be a number from 150 to 600 metres, found \"long\"", stderr);
        Assert.Contains("level04.json: startUnits: is missing", stderr);
        Assert.Contains("level09.json: is missing", stderr);
    }

    [Fact]
    public void The_game_refuses_to_start_on_a_bad_level_file_with_the_same_message_and_no_stack_trace()
    {
        string levels = CopyOfShippedLevels();
        // Replaces each "x2" in the file by "x1", one below the lowest multiplier allowed. The
        // message expected below names the second gate, so the test depends on where the shipped
        // level02.json has its "x2".
        File.WriteAllText(Path.Combine(levels, "level02.json"), File.ReadAllText(Path.Combine(levels, "level02.json")).Replace("\"x2\"", "\"x1\""));
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", data, "--levels-dir", levels);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("level02.json: gates[1].choices[0].left: the number after \"x\" must be from 2 to 10, found \"x1\"", stderr);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", stderr);
        // The refusal must come before the game writes anything to the data folder.
        Assert.Empty(Directory.GetFiles(data));
    }

    [Fact]
    public void Check_levels_refuses_a_level_that_a_good_player_cannot_finish()
    {
        string levels = CopyOfShippedLevels();
        // The first shipped level with barriers, every gate taking members and every barrier as hard as a file allows.
        string path = Directory.GetFiles(levels, "*.json").Order(StringComparer.Ordinal).First(f => File.ReadAllText(f).Contains("\"hitPoints\""));
        // Both edits keep the file well formed: a gate side such as "left": "x2" becomes "left":
        // "-1", and a right side becomes "-2". The file therefore still reads correctly, and the
        // refusal comes from playing the level.
        string text = Regex.Replace(File.ReadAllText(path), "\"hitPoints\":\\s*[0-9]+", "\"hitPoints\": 500");
        text = Regex.Replace(text, "\"(left|right)\":\\s*\"[^\"]*\"", m => $"\"{m.Groups[1].Value}\": \"{(m.Groups[1].Value == "left" ? "-1" : "-2")}\"");
        File.WriteAllText(path, text);

        var (code, stdout, stderr) = ProgramRun.Run("--check-levels", "--levels-dir", levels);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        // The pattern is anchored at both ends of the trimmed output, so this must be the sole
        // complaint. The number of members is left open, as it depends on the level.
        Assert.Matches($"^{Path.GetFileName(path)}: barriers\\[0\\]: stops all [0-9]+ members a good player brings to it with its 500 hit points, so no one can finish the level$", stderr.Trim());
    }

    [Fact]
    public void Levels_dir_needs_a_folder()
    {
        // The option comes last, with no value after it, which is a usage error and so exits with
        // 2.
        var (code, _, stderr) = ProgramRun.Run("--check-levels", "--levels-dir");
        Assert.Equal(2, code);
        Assert.Contains("--levels-dir needs a value", stderr);
    }

    /// <summary>
    /// Call this once per test: File.Copy throws when the target exists, and the folder name is
    /// fixed.
    /// </summary>
    private string CopyOfShippedLevels()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, "levels")).FullName;
        foreach (string file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }
}
