using System.Text.Json.Nodes;

namespace Swimmers.Release.Tests;

/// <summary>
/// The native build is the same game as the JIT build: the same seed gives the same run, and the same saved
/// file to the byte, headless and in the window; and it runs on a machine without .NET.
/// </summary>
public sealed class NativeBuildTests : IClassFixture<NativeBuild>, IDisposable
{
    private readonly NativeBuild _native;
    private readonly string _scratch = Directory.CreateTempSubdirectory("swimmers-release-").FullName;

    public NativeBuildTests(NativeBuild native) => _native = native;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    private string[] Native => [_native.Executable];

    private static string[] Jit => ["dotnet", NativeBuild.JitProgram];

    /// <summary>False (the test passes vacuously) only off Linux x64; a failed publish fails the test with its output.</summary>
    private bool Ready()
    {
        if (!NativeBuild.Supported) return false;
        Assert.True(_native.Problem == null, _native.Problem);
        return true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_same_seed_plays_the_same_two_levels_headless(int seed)
    {
        if (!Ready()) return;
        string[] args = ["--headless", "--bot", "--levels", "2", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var (jitSummary, jitSettings) = Play(Jit, "jit", args);
        var (nativeSummary, nativeSettings) = Play(Native, "native", args);

        Assert.Equal(2, jitSummary["levels_played"]!.GetValue<int>());
        Assert.Equal(0, nativeSummary["errors"]!.GetValue<int>());
        // Everything but the time a frame took.
        jitSummary.Remove("ms_per_frame_median");
        nativeSummary.Remove("ms_per_frame_median");
        Assert.Equal(jitSummary.ToJsonString(), nativeSummary.ToJsonString());
        Assert.Equal(jitSettings, nativeSettings);
    }

    [DisplayFact]
    public void The_same_bot_run_in_the_window_saves_the_same_file_and_draws_the_same_picture()
    {
        if (!Ready()) return;
        // The autopilot's window runs step a fixed 1/60 s a frame, so frame 600 is the same moment in both.
        string[] args = ["--bot", "--frames", "600", "--seed", "3"];
        var jit = RunIn("jit-window", Jit, args);
        var native = RunIn("native-window", Native, args);

        Assert.Equal(File.ReadAllBytes(jit.Settings), File.ReadAllBytes(native.Settings));
        Assert.Equal(File.ReadAllBytes(jit.Screenshot), File.ReadAllBytes(native.Screenshot));
        // Only the build that compiles just in time keeps a record of what its start compiled.
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(jit.Settings)!, "startup.jitprofile")), "no start-up profile beside the JIT build's settings");
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(native.Settings)!, "startup.jitprofile")), "a start-up profile beside the native build's settings");
    }

    [Fact]
    public void The_published_build_runs_with_no_dotnet_on_the_path()
    {
        if (!Ready()) return;
        Assert.Empty(Directory.GetFiles(_native.Folder, "*.dll"));
        Assert.False(File.Exists(Path.Combine(_native.Folder, "libcoreclr.so")), "the folder carries a runtime");

        string home = Path.Combine(_scratch, "home");
        string emptyPath = Directory.CreateDirectory(Path.Combine(_scratch, "no-tools")).FullName;
        Directory.CreateDirectory(home);
        var bare = new Dictionary<string, string> { ["PATH"] = emptyPath, ["HOME"] = home };

        var version = ProgramRun.Run(Native, ["--version"], bare);
        Assert.Equal(0, version.ExitCode);
        Assert.Equal(ProgramRun.Run(Jit, ["--version"]).Stdout, version.Stdout);

        var check = ProgramRun.Run(Native, ["--check-levels"], bare);
        Assert.True(check.ExitCode == 0, check.Stdout + check.Stderr);

        var run = ProgramRun.Run(Native, ["--headless", "--bot", "--levels", "1", "--seed", "2"], bare);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var summary = JsonNode.Parse(run.Stdout.Trim().Split('\n')[^1])!;
        Assert.Equal(1, summary["levels_played"]!.GetValue<int>());
        Assert.Equal(0, summary["errors"]!.GetValue<int>());
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Swimmers", "settings.json")), "no settings in the user's data folder");
    }

    private (JsonObject Summary, byte[] Settings) Play(string[] build, string name, string[] args)
    {
        string data = Path.Combine(_scratch, name);
        var run = ProgramRun.Run(build, [.. args, "--data-dir", data]);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}\n{run.Stderr}");
        var summary = JsonNode.Parse(run.Stdout.Trim().Split('\n')[^1])!.AsObject();
        return (summary, File.ReadAllBytes(Path.Combine(data, "settings.json")));
    }

    private (string Settings, string Screenshot) RunIn(string name, string[] build, string[] args)
    {
        string data = Path.Combine(_scratch, name);
        string shot = Path.Combine(_scratch, name + ".png");
        var run = ProgramRun.Run(build, [.. args, "--data-dir", data, "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}\n{run.Stderr}");
        return (Path.Combine(data, "settings.json"), shot);
    }
}
