/*
 * Runs playground scenes through the real program and checks that the player's own files in the
 * data folder stay as they were. Expected names and descriptions come from PlaygroundCatalogue, so
 * the tests follow the catalogue when scenes change. A scene works in the "playground" folder
 * inside the data folder. Several tests make that folder unusable or a way back to the player's
 * files, and expect exit code 2 with a one-line message.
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
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var scenes = new PlaygroundCatalogue().Scenes;
        Assert.Equal(scenes.Count, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines are compared by position, so the list must keep the catalogue's order. The
            // space after the name stops a longer name with the same beginning from passing.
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
        // The whole output is parsed as one JSON document, so any other text printed beside the
        // summary makes the test fail.
        var summary = JsonDocument.Parse(stdout.Trim()).RootElement;
        Assert.Equal(name, summary.GetProperty("playground").GetString());
        Assert.Equal(90, summary.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.Equal(progress, File.ReadAllText(Path.Combine(_data, "settings.json")));
        // Sorted, because the file system promises no order. The list shows that the run added its
        // own folder and nothing else beside the settings.
        Assert.Equal(new[] { "playground", "settings.json" }, Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a link to the data folder", "playground' is a symbolic link (to '.')")]
    [InlineData("a folder holding a link to the player's file", "notifications.json' is a symbolic link (to '../notifications.json')")]
    public void A_playground_folder_that_is_not_its_own_is_refused_in_one_line_and_the_players_files_are_left_alone(string what, string message)
    {
        const string reminder = "{\"channels\":[],\"notifications\":[],\"nextId\":40}";
        string notifications = Path.Combine(_data, "notifications.json");
        File.WriteAllText(notifications, reminder);
        string folder = Path.Combine(_data, "playground");
        // The last row of the table is handled by default, so a new row needs its own case or it
        // will silently get that set-up.
        switch (what)
        {
            case "a file":
                File.WriteAllText(folder, "");
                break;
            case "a link to the data folder":
                // A relative link is resolved from the folder that holds it, so "." leads back to
                // the data folder, and a scene writing through it would reach the player's files.
                File.CreateSymbolicLink(folder, ".");
                break;
            default:
                Directory.CreateDirectory(folder);
                // Here the folder is real but the file in it leads one level up, to the player's
                // reminders. Checking the folder alone would miss this.
                File.CreateSymbolicLink(Path.Combine(folder, "notifications.json"), "../notifications.json");
                break;
        }

        var (code, stdout, stderr) = ProgramRun.Run("--playground", "notifications", "--headless", "--frames", "30", "--data-dir", _data);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // A stack trace or a second message would bring a line break.
        Assert.DoesNotContain('\n', stderr.Trim());
        Assert.Contains(message, stderr);
        Assert.Equal(reminder, File.ReadAllText(notifications));
        Assert.Equal(new[] { "notifications.json", "playground" }, Directory.GetFileSystemEntries(_data).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Root may write whatever a folder's mode says, so the program must run as a player; the
    /// attribute skips the test where that cannot be done.
    /// </summary>
    [PlayerFact]
    public void A_data_folder_the_player_may_not_write_to_is_refused_in_one_line()
    {
        string root = Directory.CreateDirectory(Path.Combine(_data, "open")).FullName;
        // On Unix the temporary folder is made for its owner alone. Another user must be able to
        // pass through it, or the run would fail on the way to the folder under test.
        PlayerAccount.Mode(_data, "755");
        string data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        PlayerAccount.Own(data);
        // 555 lets the player list and enter the folder but not create anything in it, so making
        // "playground" is what fails.
        PlayerAccount.Mode(data, "555");

        var (code, stdout, stderr) = PlayerAccount.Run("--playground", "notifications", "--headless", "--frames", "30", "--data-dir", data);

        // Put back before the asserts, so that a failed one does not leave the folder read-only.
        PlayerAccount.Mode(data, "755");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Equal($"The playground folder '{Path.Combine(data, "playground")}' could not be made or read: Access to the path '{Path.Combine(data, "playground")}' is denied.", stderr.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_there_are()
    {
        var (code, stdout, stderr) = ProgramRun.Run("--playground", "no-such-scene", "--headless");
        Assert.Equal(2, code);
        Assert.True(string.IsNullOrWhiteSpace(stdout));
        Assert.Contains("no-such-scene", stderr);
        // One name from the catalogue is enough to show that the message offers the scenes there
        // are.
        Assert.Contains(new PlaygroundCatalogue().Scenes[0].Name, stderr);
    }
}
