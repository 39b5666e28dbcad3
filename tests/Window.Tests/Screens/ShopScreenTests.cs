using System.Globalization;
using System.Text.Json;
using Swimmers.Window.Tests.Infrastructure;
using static Swimmers.Window.Tests.Screens.ScreenPoints;

namespace Swimmers.Window.Tests.Screens;

/// <summary>The real program in a window: the shop opened from the start screen, and a skin bought with a click.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-shop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_click_on_a_skin_in_the_shop_buys_it_wears_it_and_keeps_it()
    {
        string shot = InShop(400, "shop-after-purchase", SecondSkinCard);

        using var inventory = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "InventoryData.json")));
        var skins = inventory.RootElement.GetProperty("p_Skins");
        Assert.True(skins[1].GetProperty("hasBought").GetBoolean());
        Assert.True(skins[1].GetProperty("hasEquipped").GetBoolean());
        Assert.False(skins[0].GetProperty("hasEquipped").GetBoolean());
        Assert.Equal(1, inventory.RootElement.GetProperty("equippedIndex").GetInt32());
        int price = skins[1].GetProperty("itemPrice").GetInt32();
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "settings.json")));
        Assert.Equal(400 - price, settings.RootElement.GetProperty("currentMoney").GetInt32());
        Assert.True(PngImage.Load(shot).HasWhiteNear(SecondSkinCard, 60f), "the card's label");
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_shop_list_cuts_off_the_rows_below_it()
    {
        var image = PngImage.Load(InShop(99999, "shop-clipped-rows"));
        // The third row's first swimmer (a red one) would stand here, below the list and above the close button.
        var below = image.At(HiddenSwimmer);
        Assert.True(IsNavy(below), $"the card's navy below the list, found {below}");
        // The second row's first swimmer (a yellow one) stands inside the list and is drawn.
        var inside = image.At(SecondRowSwimmer);
        Assert.True(inside.R > 200 && inside.G > 170 && inside.B < 140, $"the yellow swimmer inside the list, found {inside}");
    }

    /// <summary>
    /// Runs the program on level 1 with <paramref name="money"/> to spend, opens the shop, clicks each of
    /// <paramref name="clicks"/> in it and closes; the path of the screenshot taken at the end.
    /// </summary>
    private string InShop(int money, string screenshot, params (float X, float Y)[] clicks)
    {
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"),
            "{\"currentLevel\":1,\"progressedLevels\":1,\"currentMoney\":" + money.ToString(CultureInfo.InvariantCulture) + ",\"LastScene\":1}");
        string shot = TestOutput.Screenshot(screenshot);
        using var game = GameProcess.StartInteractive(_dataDir, shot);
        game.WaitForLevel();
        Click(game, ShopButton);
        foreach (var point in clicks) Click(game, point);
        Assert.Equal(0, game.Finish());
        return shot;
    }

    private static void Click(GameProcess game, (float X, float Y) point)
    {
        var (x, y) = ClickAt(point);
        game.Click(x, y);
    }
}
