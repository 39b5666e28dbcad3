/*
 * Checks that ScreenClip limits both presses and drawing to an object's rectangle, and tests the
 * PixelRect arithmetic such clipping needs. ClippedList builds a list whose item hangs half out of
 * it; the press tests click on either half and read the log of clicks. The walker test passes a
 * ClipRecorder to ScreenWalker.Walk and compares the order of the calls it receives.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

/// <summary>Clipping a list's content: what lies outside is not pressed, and the walker tells a drawer where the clips are.</summary>
public class ScreenClipTests
{
    // Window 540 × 960 at half scale. "List" covers pixels (0..200, 100..300) and clips its child "Item",
    // which reaches from pixel y 0 to 200: half inside the list, half below it.
    private static readonly Vector2 OnVisibleItem = new(100f, 150f);
    /// <summary>
    /// At y = 50 this point is inside the item (0 to 200) but below the list, which starts at 100.
    /// </summary>
    private static readonly Vector2 OnClippedItem = new(100f, 50f);

    private static ScreenTestScene ClippedList(out List<string> clicks, bool clip = true)
    {
        // A lambda cannot capture an out parameter, so the button writes to this local, which is
        // the same list.
        var log = new List<string>();
        clicks = log;
        return new ScreenTestScene(canvas =>
        {
            var list = ScreenTestScene.Widget(canvas, "List", new Vector2(0f, 200f), new Vector2(400f, 400f));
            if (clip) list.AddBehaviour<ScreenClip>();
            var item = new SceneObject("Item");
            item.Transform.SetParent(list.Transform, worldPositionStays: false);
            var rect = item.AddBehaviour<ScreenRect>();
            // Offsets are in canvas units, two to a pixel: -200 puts the item's lower edge 100
            // pixels under the list's, at pixel 0, and 400 makes it 200 pixels wide and high.
            rect.Place(Vector2.Zero, new Vector2(0f, -200f), new Vector2(400f, 400f));
            rect.Pivot = Vector2.Zero;
            item.AddBehaviour<ScreenImage>();
            item.AddBehaviour<ScreenButton>().OnClick.Add(() => log.Add("Item"));
        });
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_on_the_part_of_an_item_outside_its_clipping_list_misses_it(bool clip, bool hits)
    {
        var scene = ClippedList(out var clicks, clip);

        scene.Press(OnClippedItem);
        scene.Release();
        scene.Press(OnVisibleItem);
        scene.Release();

        Assert.Equal(hits ? ["Item", "Item"] : ["Item"], clicks);
    }

    [Fact]
    public void The_walker_brackets_a_clipping_object_s_children_with_its_rectangle_and_nested_clips_nest()
    {
        var scene = ClippedList(out _);
        var item = scene.Runtime.ActiveScene.Find("Item")!;
        // Gives the item a clip of its own inside the list's, although it has no children to
        // bracket.
        item.AddBehaviour<ScreenClip>();
        var recorder = new ClipRecorder();

        ScreenWalker.Walk(scene.Canvas.GetBehaviour<ScreenCanvas>()!, 540, 960, recorder);

        // An object is visited before its own clip begins, so its clip covers only its children.
        // The inner rectangle is the item's whole one, not cut to the list's: cut, it would read
        // 0,100 200x100. A drawer has to combine nested clips itself.
        Assert.Equal(["visit List", "begin 0,100 200x200", "visit Item", "begin 0,0 200x200", "end", "end"], recorder.Calls);
    }

    [Fact]
    public void A_cancelled_press_releases_without_a_click_and_stays_captured()
    {
        var scene = ClippedList(out var clicks);
        scene.Press(OnVisibleItem);
        var button = scene.Get<ScreenButton>("Item");
        Assert.True(button.IsPressed);

        scene.Runtime.Screen.CancelPress();
        // The button lets go at once, before any step has run.
        Assert.False(button.IsPressed);
        scene.Step();
        // The pointer is still down, so the press goes on belonging to the screen and does not
        // fall through to the game.
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen);
        Assert.False(button.IsPressed);
        scene.Release();

        Assert.Empty(clicks);
    }

    /// <summary>
    /// In the second case the rectangles are apart in x but share y from 0 to 5, so the width is 0
    /// while the height stays 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, 5f, 5f, 5f, 5f)]
    [InlineData(0f, 0f, 10f, 10f, 20f, 0f, 5f, 5f, 20f, 0f, 0f, 5f)]
    public void Rectangles_intersect_to_the_part_both_cover(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        float x, float y, float w, float h)
    {
        var both = new PixelRect(ax, ay, aw, ah).Intersect(new PixelRect(bx, by, bw, bh));
        Assert.Equal(w, both.Width);
        Assert.Equal(h, both.Height);
        // Without any width the position says nothing useful, so it is left unchecked.
        if (w > 0f) Assert.Equal((x, y), (both.X, both.Y));
    }

    /// <summary>
    /// Rectangles that merely touch at an edge do not overlap. In the last case the second one runs
    /// from x = -5 to 0.5 and shares half a unit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, true)]
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 5f, 5f, false)]
    [InlineData(0f, 0f, 10f, 10f, 0f, 10f, 5f, 5f, false)]
    [InlineData(0f, 0f, 10f, 10f, 2f, 2f, 1f, 1f, true)]
    [InlineData(0f, 0f, 10f, 10f, -5f, 3f, 5.5f, 1f, true)]
    public void Rectangles_overlap_only_where_they_share_area(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        bool overlap)
    {
        var a = new PixelRect(ax, ay, aw, ah);
        var b = new PixelRect(bx, by, bw, bh);
        Assert.Equal(overlap, a.Overlaps(b));
        Assert.Equal(overlap, b.Overlaps(a));
    }

    private sealed class ClipRecorder : IScreenVisitor
    {
        public List<string> Calls { get; } = new();

        public void Visit(SceneObject obj, in ScreenFrame frame)
        {
            // The walk reaches the canvas object too; leaving it out keeps the expected calls to
            // the widgets.
            if (obj.GetBehaviour<ScreenCanvas>() == null) Calls.Add("visit " + obj.Name);
        }

        /// <summary>
        /// Formatted invariantly, so that the expected strings hold under any culture's decimal
        /// sign.
        /// </summary>
        public void BeginClip(in PixelRect rect) => Calls.Add(FormattableString.Invariant($"begin {rect.X},{rect.Y} {rect.Width}x{rect.Height}"));

        public void EndClip() => Calls.Add("end");
    }
}
