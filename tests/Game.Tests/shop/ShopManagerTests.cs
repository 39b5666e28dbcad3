/*
 * Plays the shop in whole level scenes and checks what the buttons show, what a press does to
 * purse and skins, and what ends up in the inventory file. A test usually writes a file or picks a
 * sum of money, starts a ShopScene, opens the shop and presses skins by list index, then compares
 * labels, inventory and disk. Starts made within one test share its temporary folder, so a later
 * start loads what an earlier one saved. The broken-file tests also pin down which faults put the
 * whole file aside and which are mended in place.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Shop;
using Swimmers.Game.Progression;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

public sealed class ShopManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so no
    /// case finds an inventory file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-shop-").FullName;

    public void Dispose()
    {
        try
        {
            // A folder that is still in use makes the delete throw an IOException. That is
            // swallowed, so a leftover temporary folder does not fail a test that passed.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// With null money the seed leaves the money key unset. The setUp action runs whenever a level
    /// scene is built, so a price it changes is changed again after a reload.
    /// </summary>
    private ShopScene Start(int? money = null, Action<ShopManager>? setUp = null) => new(_folder, money, setUp);

    /// <summary>
    /// Runs while the scene is being built, before the shop is opened, so the labels and buttons
    /// already go by this price.
    /// </summary>
    private static void PriceSecondSkin(ShopManager shop, int price) => shop.inventory.p_Skins[1].itemPrice = price;

    [Fact]
    public void On_a_first_start_the_scene_skins_are_shown_and_no_file_is_written_until_a_skin_is_pressed()
    {
        var scene = Start(money: 200);
        scene.Open();

        var skins = scene.Shop.inventory.p_Skins;
        Assert.Equal(skins.Length, scene.Buttons().Length);
        Assert.Equal("In-Use", scene.Labels()[0]);
        // Starts at 1 because skin 0 is in use and shows a word instead of its price.
        for (int i = 1; i < skins.Length; i++) Assert.Equal($"${skins[i].itemPrice}", scene.Labels()[i]);
        Assert.False(scene.Buttons()[0].Interactable);
        Assert.True(scene.Buttons()[1].Interactable);
        // Relies on the catalogue prices: 200 has to cover the second skin but not the last one.
        Assert.False(scene.Buttons()[skins.Length - 1].Interactable);
        // Thirty idle frames give an unwanted save time to show up before the check that no file
        // exists.
        scene.Game.Host.Run(30);
        Assert.False(File.Exists(scene.InventoryPath));

        scene.Press(1);
        Assert.True(File.Exists(scene.InventoryPath));
        Assert.Empty(scene.Game.Warnings);
        Assert.Empty(scene.Game.Errors);
    }

    /// <summary>
    /// The rows sit around the price of 12: exactly 12 is enough, 11 is one short, and 0 is an
    /// empty purse.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    [InlineData(0, false)]
    public void A_skin_can_be_pressed_only_with_at_least_its_price(int money, bool pressable)
    {
        var scene = Start(money, shop => PriceSecondSkin(shop, 12));
        scene.Open();

        Assert.Equal("$12", scene.Labels()[1]);
        Assert.Equal(pressable, scene.Buttons()[1].Interactable);
    }

    [Fact]
    public void Buying_a_skin_with_exactly_its_price_empties_the_purse_and_puts_it_in_use()
    {
        var scene = Start(money: 12, shop => PriceSecondSkin(shop, 12));
        scene.Open();

        scene.Press(1);

        Assert.Equal(0, scene.Money);
        Assert.Equal("In-Use", scene.Labels()[1]);
        Assert.Equal("Use", scene.Labels()[0]);
        Assert.True(scene.Buttons()[0].Interactable);
        Assert.False(scene.Buttons()[1].Interactable);
        Assert.Equal(ShopManager.OwnedColour, scene.Buttons()[1].NormalColour);
        var inventory = scene.Shop.inventory;
        Assert.Equal(1, inventory.equippedIndex);
        Assert.True(inventory.p_Skins[1].hasBought);
        // The flags have to agree with equippedIndex: equipping skin 1 also clears the flag on
        // skin 0.
        Assert.Equal([false, true], inventory.p_Skins.Take(2).Select(s => s.hasEquipped));
        // The purse the money label counts to is the one the controller kept.
        scene.Game.Host.Run(90);
        Assert.Equal("0", scene.Game.Ui.money.label!.Text);
    }

    [Fact]
    public void Pressing_an_owned_skin_that_is_not_in_use_equips_it_for_free_and_writes_the_file()
    {
        var scene = Start(money: 500, shop => PriceSecondSkin(shop, 100));
        scene.Open();
        scene.Press(1);
        Assert.Equal(400, scene.Money);
        // Buying skin 1 has already written the file. With that copy deleted, the one read back
        // below can only come from pressing skin 0.
        File.Delete(scene.InventoryPath);

        scene.Press(0);

        Assert.Equal(400, scene.Money);
        Assert.Equal(["In-Use", "Use"], scene.Labels().Take(2));
        var saved = InventoryFile.Parse(File.ReadAllBytes(scene.InventoryPath), out _)!;
        Assert.Equal(0, saved.equippedIndex);
        Assert.True(saved.p_Skins[1].hasBought);
    }

    [Fact]
    public void After_a_restart_the_file_state_is_restored_and_shown_the_same()
    {
        var first = Start(money: 1000);
        first.Open();
        first.Press(2);
        // Skin 2 is bought first and skin 1 last, so skin 1 ends up in use while skin 2 stays
        // owned. That gives the Use, In-Use, Use checked after the restart.
        first.Press(1);
        // The labels are read from the live scene, so they are copied to an array before the
        // shutdown.
        string[] shown = first.Labels();
        first.Game.Runtime.Shutdown();

        var second = Start();
        // Checked before the shop is opened: the file is loaded when the level starts, not when
        // the panel appears.
        Assert.Equal(1, second.Shop.inventory.equippedIndex);
        second.Open();

        Assert.Equal(shown, second.Labels());
        Assert.Equal(["Use", "In-Use", "Use"], second.Labels().Take(3));
        Assert.Equal(first.Money, second.Money);
        Assert.Empty(second.Game.Warnings);
    }

    [Fact]
    public void Closing_the_shop_reloads_the_level_with_the_skin_it_equipped()
    {
        var scene = Start(money: 1000);
        scene.Open();
        scene.Press(3);

        scene.Game.Click(scene.Game.Widget("ShopPanel/Card/CloseButton"));
        // The reload takes effect in this step. Shop and Buttons look up the active scene on each
        // call, so from here on they read the new one.
        scene.Game.Host.Step();
        scene.Open();

        Assert.Equal(3, scene.Shop.inventory.equippedIndex);
        Assert.Equal("In-Use", scene.Labels()[3]);
        // A count that matches the inventory shows that the reload did not fill the list a second
        // time.
        Assert.Equal(scene.Shop.inventory.p_Skins.Length, scene.Buttons().Length);
    }

    [Fact]
    public void A_file_with_fewer_skins_shows_only_its_skins_with_its_names_and_prices()
    {
        // Neither skin has hasEquipped set, yet the first must read In-Use, so equippedIndex
        // decides what is worn. The second costs 7 against a purse of 5 and stays locked.
        File.WriteAllText(Path.Combine(_folder, InventoryFile.FileName),
            """{"p_Skins":[{"itemName":"Plain","itemPrice":0,"itemImage":null,"hasBought":true,"hasEquipped":false},{"itemName":"Dear","itemPrice":7,"itemImage":"#00FF00FF","hasBought":false,"hasEquipped":false}],"equippedIndex":0}""");
        var scene = Start(money: 5);
        scene.Open();

        Assert.Equal(["In-Use", "$7"], scene.Labels());
        Assert.False(scene.Buttons()[1].Interactable);
        Assert.Equal("Dear", scene.Shop.inventory.p_Skins[1].itemName);
        var swatch = scene.Buttons()[1].SceneObject.GetBehaviour<SkinHolder>()!._imageHolder!;
        Assert.Equal(Colour.Green, swatch.Colour);
        Assert.Empty(scene.Game.Warnings);
    }

    /// <summary>
    /// Pairs of file text and a short description that serves as a failure message. Each text must
    /// be refused as a whole, even where only one field is wrong; 99999999999, for example, does
    /// not fit an int, whose largest value is 2147483647. An equippedIndex outside the list is not
    /// among them, because that is mended instead.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { "", "empty" },
        { "{\"p_Skins\":[{\"itemName\":\"A\"", "cut short" },
        { "not json at all", "not JSON" },
        { "null", "null" },
        { "[1,2,3]", "an array" },
        { "{\"p_Skins\":[],\"equippedIndex\":0}", "no skins" },
        { "{\"equippedIndex\":0}", "no skin list" },
        { "{\"p_Skins\":null,\"equippedIndex\":0}", "a null skin list" },
        { "{\"p_Skins\":[null],\"equippedIndex\":0}", "a null skin" },
        { "{\"p_Skins\":[{\"itemName\":null,\"itemPrice\":1}],\"equippedIndex\":0}", "a null name" },
        { "{\"p_Skins\":[{\"itemName\":\"A\",\"itemPrice\":-5}],\"equippedIndex\":0}", "a negative price" },
        { "{\"p_Skins\":[{\"itemName\":\"A\",\"itemPrice\":\"12\"}],\"equippedIndex\":0}", "a price as text" },
        { "{\"p_Skins\":[{\"itemName\":\"A\",\"itemPrice\":99999999999}],\"equippedIndex\":0}", "a price past 32 bits" },
        { "{\"p_Skins\":[{\"itemName\":\"A\",\"hasBought\":\"yes\"}],\"equippedIndex\":0}", "a flag as text" },
        { "{\"p_Skins\":[{\"itemName\":\"A\",\"itemImage\":\"sky blue\"}],\"equippedIndex\":0}", "a picture that is no colour" },
        { "{\"p_Skins\":[{\"itemName\":\"A\"}],\"equippedIndex\":null}", "a null index" },
        { "{\"p_Skins\":{\"itemName\":\"A\"},\"equippedIndex\":0}", "skins as an object" },
        { "{\"p_Skins\":[" + string.Join(",", Enumerable.Repeat("{\"itemName\":\"A\"}", InventoryFile.MaxSkins + 1)) + "],\"equippedIndex\":0}", "too many skins" },
        { "{\"p_Skins\":[{\"itemName\":\"A\"}],\"equippedIndex\":0} trailing", "more after the object" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_kept_aside_with_one_warning_and_the_scene_skins_are_used(string text, string what)
    {
        string path = Path.Combine(_folder, InventoryFile.FileName);
        File.WriteAllText(path, text);

        var scene = Start(money: 0);
        scene.Open();

        // The file must be moved, not copied: nothing may remain under the normal name.
        Assert.False(File.Exists(path), what);
        string aside = Assert.Single(Directory.GetFiles(_folder, InventoryFile.FileName + ".bad-*"));
        // The text put aside must match what was written, so the player's data can still be
        // recovered by hand.
        Assert.Equal(text, File.ReadAllText(aside));
        string warning = Assert.Single(scene.Game.Warnings);
        Assert.Contains(InventoryFile.FileName, warning);
        Assert.Contains("moved", warning);
        Assert.Equal(SkinCatalogue.Inventory().p_Skins.Length, scene.Buttons().Length);
        Assert.Equal("In-Use", scene.Labels()[0]);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void A_huge_file_is_kept_aside_unread()
    {
        string path = Path.Combine(_folder, InventoryFile.FileName);
        // Each space is one byte in UTF-8, so the file is exactly one byte over the limit.
        File.WriteAllText(path, new string(' ', (int)InventoryFile.MaxBytes + 1));

        var scene = Start();

        Assert.Single(Directory.GetFiles(_folder, InventoryFile.FileName + ".bad-*"));
        // Spaces alone would not parse either, so the wording of the warning is what shows that
        // the length check refused the file.
        Assert.Contains("bytes long", Assert.Single(scene.Game.Warnings));
        Assert.Equal(SkinCatalogue.Inventory().p_Skins.Length, scene.Shop.inventory.p_Skins.Length);
    }

    /// <summary>
    /// Two skins allow the indexes 0 and 1. The rows try the first one past the end, one below
    /// zero, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_index_past_the_skins_falls_back_to_the_first_skin_and_the_mended_file_is_written_back_once(int equipped)
    {
        string path = Path.Combine(_folder, InventoryFile.FileName);
        string text = "{\"p_Skins\":[{\"itemName\":\"A\",\"hasBought\":true},{\"itemName\":\"B\",\"itemPrice\":3,\"hasBought\":true}],\"equippedIndex\":" + equipped + "}";
        File.WriteAllText(path, text);

        var scene = Start();
        scene.Open();

        Assert.Equal(0, scene.Shop.inventory.equippedIndex);
        Assert.Equal(["In-Use", "Use"], scene.Labels());
        Assert.Contains("first skin", Assert.Single(scene.Game.Warnings));
        // The skin list itself is sound, so the file is not put aside and the purchases in it
        // survive.
        Assert.Empty(Directory.GetFiles(_folder, InventoryFile.FileName + ".bad-*"));
        // No skin has been pressed, so the index of 0 found on disk was written by the load
        // itself.
        var kept = InventoryFile.Parse(File.ReadAllBytes(path), out string? problem)!;
        Assert.Null(problem);
        Assert.Equal(0, kept.equippedIndex);
        Assert.Equal(["A", "B"], kept.p_Skins.Select(skin => skin.itemName));
        Assert.All(kept.p_Skins, skin => Assert.True(skin.hasBought));

        // The next scene start, and the next run, find a sound file and say nothing.
        var next = Start();
        next.Open();
        Assert.Empty(next.Game.Warnings);
        Assert.Equal(["In-Use", "Use"], next.Labels());
    }

    [Fact]
    public void The_skin_in_use_paints_the_shared_swimmer_material_on_load_and_on_equip()
    {
        // All three skins are owned, so pressing them only equips and the purse plays no part.
        File.WriteAllText(Path.Combine(_folder, InventoryFile.FileName),
            """{"p_Skins":[{"itemName":"Red","itemImage":"#FF0000FF","hasBought":true},{"itemName":"Blue","itemImage":"#0000FFFF","hasBought":true},{"itemName":"Bare","hasBought":true}],"equippedIndex":1}""");
        var scene = Start();
        var material = scene.Content.Art.Swimmer;
        // Read before the shop is opened, so the blue of index 1 can only come from loading the
        // file.
        Assert.Equal(Colour.Blue, material.GetColour(Material.BaseColour));

        scene.Open();
        scene.Press(0);
        Assert.Equal(Colour.Red, material.GetColour(Material.BaseColour));

        // A skin without a picture is the plain swimmer.
        scene.Press(2);
        Assert.Equal(scene.Content.Art.SwimmerColour, material.GetColour(Material.BaseColour));
    }

    [Fact]
    public void Without_a_data_folder_the_shop_sells_and_keeps_no_file()
    {
        // The fixture is built directly because ShopScene always passes a data folder.
        var game = new GameFixture(GameFixture.SpineScenes(4), store =>
        {
            store.SetInt(SavedKeys.CurrentLevel, 1);
            store.SetInt(SavedKeys.CurrentMoney, 1000);
        }, firstScene: 1);
        game.Ui.ActivateShopPanel();
        game.Host.Step();
        var shop = game.Runtime.ActiveScene.FindBehaviour<ShopManager>()!;

        // Calls the purchase directly instead of clicking a tile, so this covers the shop's own
        // logic and not the button wiring.
        shop.BuyItem(1);

        Assert.Equal(1000 - shop.inventory.p_Skins[1].itemPrice, game.Controller.currentMoney);
        Assert.Equal(1, shop.inventory.equippedIndex);
        Assert.Empty(game.Warnings);
        Assert.Empty(game.Errors);
    }
}
