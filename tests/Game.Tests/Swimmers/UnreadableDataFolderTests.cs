using System.Text.Json;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>
/// Progress the player's own account may not read: the game says that it could not be read, plays without
/// it, and writes nothing over it.
/// </summary>
public sealed class UnreadableDataFolderTests : IDisposable
{
    private const string Progress = "{\"currentLevel\":4,\"currentMoney\":250,\"LastScene\":4}";
    private const string Inventory = "{\"p_Skins\":[{\"itemName\":\"Mine\",\"itemPrice\":0,\"hasBought\":true}],\"equippedIndex\":0}";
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
        string inventory = Path.Combine(_data, "InventoryData.json");
        File.WriteAllText(settings, Progress);
        File.WriteAllText(inventory, Inventory);
        File.WriteAllText(Path.Combine(_data, "notifications.json"), Reminder);
        PlayerAccount.Own(_data);
        PlayerAccount.Mode(settings, fileMode);
        PlayerAccount.Mode(inventory, fileMode);
        PlayerAccount.Mode(_data, folderMode);

        // Every level's scene opens its shop: the inventory is still said once for the run.
        var (code, stdout, stderr) = PlayerAccount.Run("--headless", "--bot", "--levels", "2", "--data-dir", _data);

        Assert.True(code == 0, stderr);
        Assert.Equal(2, JsonDocument.Parse(stdout.Trim()).RootElement.GetProperty("levels_won").GetInt32());
        Assert.Contains($"Settings file '{settings}' could not be read", stderr);
        Assert.Contains("are not saved this run", stderr);
        Assert.DoesNotContain("Settings could not be saved", stderr);
        Assert.Single(stderr.Split('\n'), line => line.Contains($"Inventory file '{inventory}' could not be read"));
        Assert.DoesNotContain("Inventory could not be saved", stderr);
        Assert.DoesNotContain("   at ", stderr);
        PlayerAccount.Mode(_data, "755");
        PlayerAccount.Mode(settings, "644");
        PlayerAccount.Mode(inventory, "644");
        Assert.Equal(Progress, File.ReadAllText(settings));
        Assert.Equal(Inventory, File.ReadAllText(inventory));
        Assert.DoesNotContain(Directory.GetFiles(_data, "settings.json*"), f => f != settings);
        if (folderMode != "755") Assert.Equal(Reminder, File.ReadAllText(Path.Combine(_data, "notifications.json")));
    }
}
