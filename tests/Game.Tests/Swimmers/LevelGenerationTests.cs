/*
 * Runs the level generator as a child process and checks its exit code, its output and the file it
 * writes. A good request gives the same level to a file or to standard output, an unfit one exits
 * with 1, and a malformed one with 2.
 */
namespace Swimmers.Game.Tests.Swimmers;

/// <summary>--generate-level as a player of the tool sees it: the files it writes and the seeds it refuses.</summary>
public class LevelGenerationTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("swimmers-generate-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_same_seed_and_idea_write_the_same_bytes_and_the_level_check_passes_them()
    {
        string first = Path.Combine(_root, "a.json");
        var written = ProgramRun.Run("--generate-level", "--idea", "weave", "--seed", "1", "--out", first);
        // The options come in another order and --out is missing, so the level goes to standard
        // output; neither may change its content.
        var printed = ProgramRun.Run("--generate-level", "--seed", "1", "--idea", "weave");

        Assert.True(written.ExitCode == 0, written.Stderr);
        Assert.Equal("", written.Stdout);
        Assert.Equal(0, printed.ExitCode);
        // Comparing bytes also catches a difference in line endings or in the final newline.
        Assert.Equal(File.ReadAllBytes(first), System.Text.Encoding.UTF8.GetBytes(printed.Stdout));
        var read = Game.Content.LevelFiles.LevelFileLoader.Load(first);
        // The file goes through the loader directly, which reports problems in its content; the
        // three players do not judge it again here.
        Assert.Empty(read.Problems);
    }

    [Fact]
    public void A_seed_the_three_players_judge_unfit_is_refused_with_the_reason_and_nothing_written()
    {
        string file = Path.Combine(_root, "sweep.json");
        var (code, stdout, stderr) = ProgramRun.Run("--generate-level", "--idea", "sweep", "--seed", "1", "--out", file);

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Contains("Seed 1 gives an unfit sweep level", stderr);
        // Only 0 or 1 losses fit the pattern, as 2 would be enough to pass.
        Assert.Matches("the careless player loses it on [01] of 5 seeds; it must lose on at least 2: the level is too easy", stderr);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// Each row breaks one rule: no idea, an unknown idea, and a length of 100 where 150 is the
    /// least.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--generate-level", "--seed", "1" }, "--generate-level needs --idea NAME")]
    [InlineData(new[] { "--generate-level", "--idea", "maze" }, "--idea takes one of climb, sums,")]
    [InlineData(new[] { "--generate-level", "--idea", "weave", "--length", "100" }, "--length takes a whole number from 150 to 600")]
    public void A_bad_request_is_a_usage_error(string[] args, string message)
    {
        var (code, _, stderr) = ProgramRun.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
    }
}
