/*
 * Checks the layout of the shop's skin list from the window rectangles its buttons end up with.
 * The single test opens the shop with the full catalogue and compares the tiles with the list's
 * frame and with one another. Y grows upwards here, so a lower row has a smaller Y.
 */
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Tests.Shop;

public sealed class SkinGridTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-grid-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_skin_buttons_sit_in_rows_of_three_across_the_list_without_overlapping_and_the_rows_that_fit_lie_inside_it()
    {
        var scene = new ShopScene(_folder);
        scene.Open();

        var list = scene.Game.Widget("ShopPanel/Card/SkinList").GetBehaviour<ScreenRect>()!.Frame.Rect;
        var rects = scene.Buttons().Select(b => b.GetBehaviour<ScreenRect>()!.Frame.Rect).ToArray();
        Assert.Equal(scene.Shop.inventory.p_Skins.Length, rects.Length);
        Assert.True(rects.Length > 6, "more skins than two rows, so the list must scroll");
        foreach (var r in rects) Assert.True(r.X >= list.X && r.XMax <= list.XMax, $"{r} sticks out of {list} sideways");
        // The first two rows fit; the last row lies below the list until it is scrolled.
        for (int i = 0; i < 6; i++)
            Assert.True(rects[i].Y >= list.Y && rects[i].YMax <= list.YMax, $"{i}: {rects[i]} outside {list}");
        // The top edge of the last tile is below the bottom edge of the list, so the tile is
        // wholly out of view.
        Assert.True(rects[^1].YMax < list.Y);
        // Two rectangles overlap only if their spans cross on both axes. The strict comparisons
        // let tiles touch edge to edge.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].X < rects[j].XMax && rects[j].X < rects[i].XMax && rects[i].Y < rects[j].YMax && rects[j].Y < rects[i].YMax, $"{i} overlaps {j}");
        Assert.Equal(rects[0].Y, rects[2].Y, 3);
        Assert.True(rects[3].Y < rects[0].Y);
    }
}
