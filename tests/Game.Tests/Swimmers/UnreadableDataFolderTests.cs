using System.Text.Json;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>
/// Progress the player's own account may not read: the game says that it could not be read, plays without
/// it, and writes nothing over it.
/// </summary>
public sealed class UnreadableDataFolderTests : IDisposable
{
    private const string Progress = "{\"currentLevel\":4,\"currentMoney\":250,\"LastScene\":4}";
    private const string Reminder = "{\"channels\":[],\"notifications\":[],\"nextId\":40}";

    private readonly string _root = Directory.CreateTempSubdirectory("swimmers-unreadable-").FullName;
    private readonly string _data;

    public UnreadableDataFolderTests()
    {
        // The player must reach the data folder; what lies inside it is the test's business.
        PlayerAccount.Mode(_root, "755");
        _data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
    }

    public void Dispose()
    {
        PlayerAccount.Mode(_data, "755");
        Directory.Delete(_root, recursive: true);
    }

    [PlayerTheory]
    [InlineData("000", "644")]   // the folder may be neither listed nor entered
    [InlineData("600", "644")]   // listed but not entered: nothing in it can be looked at
    [InlineData("755", "000")]   // the folder is open and saves could replace the file, which may not be read
    public void Progress_that_cannot_be_read_is_said_so_and_never_saved_over(string folderMode, string fileMode)
    {
        string settings = Path.Combine(_data, "settings.json");
        File.WriteAllText(settings, Progress);
        File.WriteAllText(Path.Combine(_data, "notifications.json"), Reminder);
        PlayerAccount.Own(_data);
        PlayerAccount.Mode(settings, fileMode);
        PlayerAccount.Mode(_data, folderMode);

        var (code, stdout, stderr) = PlayerAccount.Run("--headless", "--bot", "--levels", "1", "--data-dir", _data);

        Assert.True(code == 0, stderr);
        Assert.Equal(1, JsonDocument.Parse(stdout.Trim()).RootElement.GetProperty("levels_won").GetInt32());
        Assert.Contains($"Settings file '{settings}' could not be read", stderr);
        Assert.Contains("are not saved this run", stderr);
        Assert.DoesNotContain("Settings could not be saved", stderr);
        Assert.DoesNotContain("   at ", stderr);
        PlayerAccount.Mode(_data, "755");
        PlayerAccount.Mode(settings, "644");
        Assert.Equal(Progress, File.ReadAllText(settings));
        Assert.DoesNotContain(Directory.GetFiles(_data, "settings.json*"), f => f != settings);
        if (folderMode != "755") Assert.Equal(Reminder, File.ReadAllText(Path.Combine(_data, "notifications.json")));
    }
}
