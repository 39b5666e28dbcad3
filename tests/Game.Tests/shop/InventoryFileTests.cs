/*
 * Pins down the text form of the shop inventory, what the reader tolerates, and how a failed write
 * is handled. Serialising and parsing work on text and bytes without touching the disk; only the
 * last test goes through a file path. The exact text matters because member names and their order
 * are part of the format.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

public sealed class InventoryFileTests
{
    private static ShopInventory OneSkin() => new()
    {
        p_Skins = [new ShopItem { itemName = "Rose", itemPrice = 12, itemImage = Colour.Red, hasBought = true, hasEquipped = true }],
        equippedIndex = 0,
    };

    [Fact]
    public void The_file_is_compact_in_member_order_with_the_widgets_as_null_and_the_picture_as_its_colour()
    {
        var inventory = OneSkin();
        // Bound widgets are not part of the file.
        var holder = new SceneObject("Holder");
        // All three widget fields are filled, so the nulls expected below come from the serialiser
        // and not from empty fields.
        inventory.p_Skins[0].button = holder.AddBehaviour<ScreenButton>();
        inventory.p_Skins[0].imageHolder = holder.AddBehaviour<ScreenImage>();
        inventory.p_Skins[0].itemLabel = holder.AddBehaviour<TextLabel>();

        // Compared as a whole string, so a renamed or reordered member or added white space fails.
        // The colour is written as eight hex digits, with opacity last.
        Assert.Equal(
            """{"p_Skins":[{"itemName":"Rose","itemPrice":12,"itemImage":"#FF0000FF","hasBought":true,"hasEquipped":true,"button":null,"imageHolder":null,"itemLabel":null}],"equippedIndex":0}""",
            InventoryFile.Serialize(inventory));
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        string text = InventoryFile.Serialize(OneSkin());
        var read = InventoryFile.Parse(System.Text.Encoding.UTF8.GetBytes(text), out string? problem);

        Assert.Null(problem);
        // Comparing the two texts covers all written members at once, without needing equality on
        // the items.
        Assert.Equal(text, InventoryFile.Serialize(read!));
    }

    /// <summary>
    /// The cases put an object, a number and a string where widgets belong, start the file with a
    /// byte order mark and leave out members, and give an item an empty name.
    /// </summary>
    [Theory]
    [InlineData("""{"p_Skins":[{"itemName":"A","button":{"any":[1,2]},"imageHolder":7,"itemLabel":"x","extra":true}],"equippedIndex":0}""")]
    [InlineData("\uFEFF{\"p_Skins\":[{\"itemName\":\"A\"}]}")]
    [InlineData("""{"p_Skins":[{"itemName":"","itemPrice":0,"itemImage":"#00FF00"}],"equippedIndex":0}""")]
    public void Whatever_stands_in_place_of_a_widget_and_members_it_does_not_know_are_passed_over(string text)
    {
        var read = InventoryFile.Parse(System.Text.Encoding.UTF8.GetBytes(text), out string? problem);

        Assert.Null(problem);
        var skin = Assert.Single(read!.p_Skins);
        Assert.Null(skin.button);
        Assert.Null(skin.imageHolder);
        Assert.Null(skin.itemLabel);
    }

    [Fact]
    public void A_file_that_cannot_be_written_warns_once_and_the_game_goes_on()
    {
        var warnings = new List<string>();
        // A fresh GUID in the name makes sure the folder does not exist, so opening the file for
        // writing fails.
        var missingFolder = Path.Combine(Path.GetTempPath(), "swimmers-no-such-folder-" + Guid.NewGuid().ToString("N"));
        var file = new InventoryFile(Path.Combine(missingFolder, InventoryFile.FileName), new Log((_, m) => warnings.Add(m)));

        file.Write(OneSkin());
        // The second failure must stay silent: the same object remembers that it has warned, and
        // neither call may throw.
        file.Write(OneSkin());

        Assert.Single(warnings);
        // A failed write does not create the missing folder either.
        Assert.False(Directory.Exists(missingFolder));
    }
}
