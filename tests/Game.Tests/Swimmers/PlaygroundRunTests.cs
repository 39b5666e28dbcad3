/*
 * Starts the program as a child process through ProgramRun and checks its exit code, both output
 * streams and the files it leaves. The expected scene names come from a PlaygroundCatalogue built
 * in the test process, so the tests follow the catalogue when scenes are added or renamed. xUnit
 * makes a new instance for each test, so each one gets its own temporary folder, which Dispose
 * deletes.
 */
using System.Text.Json;
using Swimmers.Game.Content.Playground;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>The playground from the command line: its list, a headless run, and the player's data left alone.</summary>
public sealed class PlaygroundRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("swimmers-playground-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_list_prints_one_line_per_scene_with_its_name_first_and_what_it_shows()
    {
        var (code, stdout, _) = ProgramRun.Run("--playground", "list");
        Assert.Equal(0, code);
        // Trimming drops a carriage return left by Windows line ends, and the empty piece after
        // the final newline is removed, so the array length is the number of printed lines.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var scenes = new PlaygroundCatalogue().Scenes;
        Assert.Equal(scenes.Count, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            // The added space makes the whole name count: a scene "a" would not pass on a line
            // that starts with "ab".
            Assert.StartsWith(scenes[i].Name + " ", lines[i]);
            Assert.EndsWith(scenes[i].Shows, lines[i]);
        }
    }

    [Fact]
    public void A_headless_scene_runs_in_its_own_folder_and_never_touches_the_players_files()
    {
        const string progress = "{\"currentLevel\":4,\"currentMoney\":250,\"LastScene\":4}";
        File.WriteAllText(Path.Combine(_data, "settings.json"), progress);
        string name = new PlaygroundCatalogue().Scenes[0].Name;

        var (code, stdout, stderr) = ProgramRun.Run("--playground", name, "--headless", "--frames", "90", "--data-dir", _data);

        Assert.True(code == 0, stderr);
        // All of stdout is parsed as one JSON document, so a stray extra line would throw here.
        var summary = JsonDocument.Parse(stdout.Trim()).RootElement;
        Assert.Equal(name, summary.GetProperty("playground").GetString());
        Assert.Equal(90, summary.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.Equal(progress, File.ReadAllText(Path.Combine(_data, "settings.json")));
        // The exact list, sorted by Order, fails on any further file or folder the run leaves
        // beside these two.
        Assert.Equal(new[] { "playground", "settings.json" }, Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_there_are()
    {
        var (code, stdout, stderr) = ProgramRun.Run("--playground", "no-such-scene", "--headless");
        Assert.Equal(2, code);
        Assert.True(string.IsNullOrWhiteSpace(stdout));
        Assert.Contains("no-such-scene", stderr);
        Assert.Contains(new PlaygroundCatalogue().Scenes[0].Name, stderr);
    }
}
