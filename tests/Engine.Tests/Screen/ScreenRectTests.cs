/*
 * Checks how screen rectangles turn reference units into window pixels. The first tests resolve
 * ScreenRect objects by hand, passing a parent frame from ScreenCanvas.FrameFor and feeding each
 * result to the child, with no runtime needed. The later ones use ScreenTestScene, where a
 * rectangle's Frame and ScreenPosition depend on the live window and its parents. Expected values
 * are worked out in pixels with y growing upward, and mostly compared through AssertRect.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class ScreenRectTests
{
    /// <summary>
    /// The reference screen is 1080 × 1920, and the scale is the smaller of width / 1080 and height
    /// / 1920. For 1080 × 960 these are 1 and 0.5, giving 0.5. A zero width gives scale 0 rather
    /// than an error.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 960, 0.5f)]   // wide window: the height decides
    [InlineData(540, 1920, 0.5f)]   // tall window: the width decides
    [InlineData(0, 960, 0f)]
    public void Overlay_scale_is_the_smaller_ratio_to_the_reference_screen(int width, int height, float expected)
    {
        Assert.Equal(expected, ScreenCanvas.ScaleFor(width, height), 5);
        var frame = ScreenCanvas.FrameFor(width, height);
        // The root frame's rectangle is the whole window in real pixels; only its Scale carries
        // the ratio that children multiply by.
        Assert.Equal(new PixelRect(0, 0, width, height), frame.Rect);
        Assert.Equal(new Vector2(expected), frame.Scale);
    }

    /// <summary>
    /// The 1600 × 1200 case has a shape unlike the reference: the scale is 1200 / 1920 = 0.625, so
    /// the rectangle is 125 × 62.5 pixels with its lower-left corner at (1462.5, 1118.75).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1600, 1200)]
    public void A_corner_anchor_keeps_the_rectangle_a_scaled_distance_from_that_corner(int width, int height)
    {
        var rect = new SceneObject("r").AddBehaviour<ScreenRect>();
        // Equal anchors pin the rectangle to one point, which makes SizeDelta its full size. With
        // the pivot in the same corner, the negative position moves it inward.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-20f, -30f);
        rect.SizeDelta = new Vector2(200f, 100f);

        var frame = rect.Resolve(ScreenCanvas.FrameFor(width, height));

        float s = ScreenCanvas.ScaleFor(width, height);
        // 220 is the 20 margin plus the 200 width, and 130 is the 30 margin plus the 100 height,
        // since PixelRect starts at the lower-left corner.
        AssertRect(new PixelRect(width - 220f * s, height - 130f * s, 200f * s, 100f * s), frame.Rect);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_stretched_rectangle_covers_the_parent_minus_its_inset(int width, int height)
    {
        // The inset applies to each side, so width and height lose 80 in total: a 540 × 960 window
        // leaves 500 × 920 pixels starting at (20, 20).
        var rect = new SceneObject("r").AddBehaviour<ScreenRect>().Stretch(inset: 40f);

        var frame = rect.Resolve(ScreenCanvas.FrameFor(width, height));

        float s = ScreenCanvas.ScaleFor(width, height);
        AssertRect(new PixelRect(40f * s, 40f * s, width - 80f * s, height - 80f * s), frame.Rect);
    }

    [Fact]
    public void Local_scale_grows_the_rectangle_and_its_children_about_the_pivot()
    {
        var parentObj = new SceneObject("parent");
        var parent = parentObj.AddBehaviour<ScreenRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        parentObj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var childObj = new SceneObject("child");
        childObj.Transform.SetParent(parentObj.Transform, false);
        var child = childObj.AddBehaviour<ScreenRect>().Place(new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(20f, 20f));
        // With a zero pivot, the child's lower-left corner sits exactly at its anchored position
        // from the parent's corner.
        child.Pivot = Vector2.Zero;

        var parentFrame = parent.Resolve(ScreenCanvas.FrameFor(1080, 1920));
        var childFrame = child.Resolve(parentFrame);

        // The parent's centre stays at the screen's centre; it is now 400 × 200.
        AssertRect(new PixelRect(340f, 860f, 400f, 200f), parentFrame.Rect);
        Assert.Equal(new Vector2(2f), parentFrame.Scale);
        // The parent's scale of 2 applies to offset and size alike: x = 340 + 10 × 2 = 360, and 20
        // × 2 = 40 on each side.
        AssertRect(new PixelRect(360f, 860f, 40f, 40f), childFrame.Rect);
    }

    [Fact]
    public void Setting_the_screen_position_puts_the_pivot_on_that_pixel_in_a_live_overlay()
    {
        var scene = new ScreenTestScene(canvas =>
        {
            var panel = ScreenTestScene.Widget(canvas, "Panel", new Vector2(100f, 200f), new Vector2(600f, 600f));
            var meter = ScreenTestScene.Widget(panel, "Meter", Vector2.Zero, new Vector2(80f, 40f));
            meter.GetBehaviour<ScreenRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        });
        var meter = scene.Get<ScreenRect>("Meter");

        meter.ScreenPosition = new Vector2(300f, 400f);

        Assert.Equal(300f, meter.ScreenPosition.X, 3);
        Assert.Equal(400f, meter.ScreenPosition.Y, 3);
        // 540 × 960 window: half a pixel per reference pixel, panel corner at (50, 100).
        Assert.Equal(new Vector2(500f, 600f), meter.AnchoredPosition);
        AssertRect(new PixelRect(280f, 390f, 40f, 20f), meter.Frame.Rect);
    }

    /// <summary>
    /// With a centred pivot the highest allowed x is 540 − 5 − 20 = 515 and the lowest 5 + 20 = 25;
    /// for y they are 945 and 15. The 1200-wide meter is 600 pixels across and cannot fit, so its
    /// left edge goes to 5 and its centre to 305.
    /// </summary>
    [Theory]
    // 540 × 960 window, half a pixel per reference pixel: a 80 × 40 meter is 40 × 20 pixels, the 10-pixel
    // margin 5 pixels. Inside it stays; past an edge it comes back just inside; too wide, its low edge wins.
    [InlineData(300f, 400f, 80f, 300f, 400f)]
    [InlineData(530f, 400f, 80f, 515f, 400f)]
    [InlineData(-50f, 400f, 80f, 25f, 400f)]
    [InlineData(300f, 958f, 80f, 300f, 945f)]
    [InlineData(300f, 0f, 80f, 300f, 15f)]
    [InlineData(540f, 960f, 80f, 515f, 945f)]
    [InlineData(100f, 400f, 1200f, 305f, 400f)]
    public void Keeping_in_the_window_moves_the_least_that_brings_the_rect_inside(
        float x, float y, float width, float expectedX, float expectedY)
    {
        var scene = new ScreenTestScene(canvas =>
        {
            // The panel covers pixels 50..350 across and 100..400 up, so results such as x = 515
            // show that the window is the limit, not the parent.
            var panel = ScreenTestScene.Widget(canvas, "Panel", new Vector2(100f, 200f), new Vector2(600f, 600f));
            ScreenTestScene.Widget(panel, "Meter", Vector2.Zero, new Vector2(width, 40f));
        });
        var meter = scene.Get<ScreenRect>("Meter");
        meter.Pivot = new Vector2(0.5f, 0.5f);
        meter.ScreenPosition = new Vector2(x, y);

        meter.KeepInWindow(10f);

        Assert.Equal(expectedX, meter.ScreenPosition.X, 3);
        Assert.Equal(expectedY, meter.ScreenPosition.Y, 3);
    }

    [Fact]
    public void The_live_frame_follows_the_window_size()
    {
        var scene = new ScreenTestScene(canvas => ScreenTestScene.Widget(canvas, "Box", new Vector2(100f, 100f), new Vector2(200f, 200f)));
        var box = scene.Get<ScreenRect>("Box");
        AssertRect(new PixelRect(50f, 50f, 100f, 100f), box.Frame.Rect);

        // No frame is run after the resize. Frame has to give the new result on the next read,
        // with the scale going from 0.5 to 1.
        scene.Runtime.Input.ScreenWidth = 1080;
        scene.Runtime.Input.ScreenHeight = 1920;

        AssertRect(new PixelRect(100f, 100f, 200f, 200f), box.Frame.Rect);
    }

    /// <summary>
    /// Compares to three decimals, because scaled float products need not come out exact.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
