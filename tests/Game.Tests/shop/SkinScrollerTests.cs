/*
 * Drives the shop list with simulated pointer and wheel input and checks the scroll offset, the
 * tile positions on screen and what can be bought. Offsets are in reference pixels while
 * rectangles and the pointer are in window pixels, two reference pixels to one window pixel here.
 * Y grows upwards, so scrolling down the list raises the tiles and the offset together. Input
 * takes effect only when the host steps, and tile positions are read after a further step.
 */
using System.Numerics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

/// <summary>The shop list scrolling by drag and wheel, and what it clips.</summary>
public sealed class SkinScrollerTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so a purchase saved by one test cannot change the list in
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-scroll-").FullName;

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

    /// <summary>
    /// Zero skins keeps the full catalogue; a positive count cuts the list to its first skins and
    /// must not exceed its length.
    /// </summary>
    private ShopScene Open(int money = 0, int skins = 0)
    {
        var scene = new ShopScene(_folder, money, skins > 0 ? shop => shop.inventory.p_Skins = shop.inventory.p_Skins[..skins] : null);
        scene.Open();
        return scene;
    }

    private static SkinScroller Scroller(ShopScene scene) => scene.Game.Widget("ShopPanel/Card/SkinList").GetBehaviour<SkinScroller>()!;

    private static PixelRect List(ShopScene scene) => scene.Game.Widget("ShopPanel/Card/SkinList").GetBehaviour<ScreenRect>()!.Frame.Rect;

    /// <summary>
    /// Moves with the scrolling, so a rectangle taken before a scroll tells where the tile was, not
    /// where it is.
    /// </summary>
    private static PixelRect Tile(ShopScene scene, int index) => scene.Buttons()[index].GetBehaviour<ScreenRect>()!.Frame.Rect;

    /// <summary>Presses at <paramref name="from"/>, moves the finger over a few frames to <paramref name="to"/>, and lifts it there.</summary>
    private static void Drag(ShopScene scene, Vector2 from, Vector2 to, int steps = 6)
    {
        var host = scene.Game.Host;
        host.Input.Press(from);
        // The press gets a frame of its own at the starting point, so the movement is measured
        // from there.
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would hold the finger at the start until the
            // last step. With 6 steps over 120 pixels it moves 20 a frame.
            host.Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void The_wheel_steps_the_list_down_and_up_and_holds_it_between_its_top_and_its_last_row()
    {
        var scene = Open();
        var scroller = Scroller(scene);
        var host = scene.Game.Host;
        host.Input.PointerPosition = List(scene).Centre;
        float top = Tile(scene, 0).Y;

        host.Step(h => h.Input.Scroll(-1f));
        Assert.Equal(scroller.wheelStep, scroller.Offset, 3);
        host.Step();
        // One reference pixel is half a window pixel in the 540×960 window.
        Assert.Equal(top + scroller.wheelStep * 0.5f, Tile(scene, 0).Y, 1);

        // Fifty notches are far more than the list needs, so the offset has to stop at MaxOffset.
        host.Step(h => h.Input.Scroll(-50f));
        Assert.Equal(scroller.MaxOffset, scroller.Offset, 3);
        host.Step();
        Assert.True(Tile(scene, scene.Buttons().Length - 1).Y >= List(scene).Y - 0.5f, "the last row is in view at the bottom");

        host.Step(h => h.Input.Scroll(50f));
        Assert.Equal(0f, scroller.Offset);
    }

    [Fact]
    public void The_wheel_over_anything_but_the_list_leaves_it_alone()
    {
        var scene = Open();
        // Same X as the list but 40 pixels above its top edge, so only the height puts the pointer
        // outside.
        scene.Game.Host.Input.PointerPosition = new Vector2(List(scene).Centre.X, List(scene).YMax + 40f);

        scene.Game.Host.Step(h => h.Input.Scroll(-1f));

        Assert.Equal(0f, Scroller(scene).Offset);
    }

    [Fact]
    public void A_drag_that_starts_on_a_skin_scrolls_the_list_with_the_finger_and_buys_nothing()
    {
        // With 5000 in the purse, a skin left unbought is down to the drag and not to a lack of
        // money.
        var scene = Open(money: 5000);
        var start = Tile(scene, 4).Centre;

        Drag(scene, start, start + new Vector2(0f, 120f));

        // 120 window pixels are 240 reference pixels; the glide after the lift only adds to it.
        Assert.True(Scroller(scene).Offset >= 240f - 0.5f, $"scrolled {Scroller(scene).Offset}");
        Assert.False(scene.Shop.inventory.p_Skins[4].hasBought);
        Assert.Equal(5000, scene.Money);
        Assert.False(File.Exists(scene.InventoryPath));
    }

    [Fact]
    public void A_skin_scrolled_into_view_can_be_bought_and_one_hidden_below_the_list_cannot()
    {
        var scene = Open(money: 5000);
        int hidden = scene.Buttons().Length - 1;
        var below = Tile(scene, hidden).Centre;
        Assert.True(below.Y < List(scene).Y);

        // Taps the raw screen position, where the tile lies by layout but is clipped from view.
        scene.Game.Tap(below);
        Assert.False(scene.Shop.inventory.p_Skins[hidden].hasBought);

        // The wheel counts only over the list, and the pointer is still where the tap below it
        // was.
        scene.Game.Host.Input.PointerPosition = List(scene).Centre;
        scene.Game.Host.Step(h => h.Input.Scroll(-50f));
        scene.Game.Host.Step();
        scene.Press(hidden);
        Assert.True(scene.Shop.inventory.p_Skins[hidden].hasBought);
        Assert.Equal(5000 - scene.Shop.inventory.p_Skins[hidden].itemPrice, scene.Money);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest()
    {
        var scene = Open();
        var start = Tile(scene, 1).Centre;
        // Sixty pixels in two steps is 30 a frame, which leaves the list moving fast when the
        // finger lifts.
        Drag(scene, start, start + new Vector2(0f, 60f), steps: 2);
        float atLift = Scroller(scene).Offset;

        scene.Game.Host.Run(10);
        float gliding = Scroller(scene).Offset;
        scene.Game.Host.Run(120);
        float rest = Scroller(scene).Offset;
        scene.Game.Host.Run(10);

        Assert.True(gliding > atLift, $"no glide after the lift: {atLift} then {gliding}");
        // Compared exactly, with ten more frames in between, so a glide that still creeps along
        // would fail.
        Assert.Equal(rest, Scroller(scene).Offset);
    }

    /// <summary>
    /// Zero stands for the full catalogue, which overflows the list; four skins fit, leaving
    /// nothing to scroll.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void The_thumb_shows_only_when_the_skins_do_not_fit(int skins, bool shown)
    {
        var scene = Open(skins: skins);
        var thumb = scene.Game.Widget("ShopPanel/Card/SkinList/ScrollThumb");
        Assert.Equal(shown, thumb.ActiveSelf);
        Assert.Equal(shown, Scroller(scene).MaxOffset > 0f);
    }
}
