/*
 * Runs small canvas scenes through the real window loop and checks the screen pass by its counters
 * and by pixels of the saved picture. Each test builds its widgets with Widget, gives the window a
 * ScreenRenderer as an extra pass, and lets a FrameProbe change the scene while frames run. Where
 * counters matter frame by frame, an AfterEachFrame pass behind the renderer copies them into a
 * list. The assertions wait until TestWindow.Start has returned.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib.Screen;

/// <summary>The screen pass in a real window: what it draws, and that a picture that does not change is not sent again.</summary>
public sealed class ScreenRendererTests
{
    private const int Frames = 30;
    private const int ChangeFrame = 15;
    private static readonly Colour Background = new(0.1f, 0.1f, 0.3f);
    private static readonly Colour Red = new(1f, 0f, 0f);

    [WindowFact]
    public void A_still_picture_is_sent_once_and_again_only_in_the_frame_its_text_changes()
    {
        var screen = new ScreenRenderer(new Log());
        WindowHost? host = null;
        var uploads = new List<(bool Screen, bool Instances)>();
        // Listed after the screen pass in ExtraPasses, so it reads the flags once that pass has
        // rendered the same frame. Put before it, each entry would hold the state left by the
        // previous frame.
        var recorder = new AfterEachFrame(() => uploads.Add((screen.Uploaded, host!.SceneRenderer!.InstancesUploaded)));
        string path = TestOutput.Screenshot("screen-renderer");

        TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            SceneParts.AddMesh(s, "Box", Primitives.Box(Vector3.One), new Material("White") { Colour = Colour.White, Lit = false }, new Vector3(2f, -4f, 8f));
            var canvas = s.Create("Canvas");
            canvas.AddBehaviour<ScreenCanvas>();
            // Reference pixels from the bottom-left corner, at half scale in the 540 × 960 window.
            var panel = Widget(canvas, "Panel", new Vector2(140f, 1200f), new Vector2(800f, 300f)).AddBehaviour<ScreenImage>();
            panel.Shape = ImageShape.RoundedRectangle;
            panel.CornerRadius = 40f;
            panel.Colour = Red;
            panel.FillMethod = FillMethod.Horizontal;
            panel.FillAmount = 0.5f;
            var label = Widget(canvas, "Label", new Vector2(140f, 400f), new Vector2(800f, 200f)).AddBehaviour<TextLabel>();
            label.Text = "Hello";
            label.FontSize = 120f;
            label.Colour = Colour.White;
            canvas.AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                // The equality test sets the text in frame 15 alone, so the frames after it must
                // go back to sending nothing.
                if (probe.Frame == ChangeFrame) label.Text = "World";
            };
        }, Frames, path, new WindowOptions { ExtraPasses = [screen, recorder] }, beforeRun: h => host = h);
        var image = PngImage.Load(path);

        Assert.Equal(Frames, uploads.Count);
        for (int frame = 1; frame <= Frames; frame++)
        {
            var (screenSent, instancesSent) = uploads[frame - 1];
            Assert.True(screenSent == (frame == 1 || frame == ChangeFrame), $"frame {frame}: screen sent {screenSent}");
            // The change of text must not make the box's instances go out again, so frame 15 is no
            // exception here.
            Assert.True(instancesSent == (frame == 1), $"frame {frame}: instances sent {instancesSent}");
        }
        // The panel spans x 70..470 and y 210..360 from the top; its fill stops halfway.
        Pixels.Near(Red, image.GetPixel(170, 285), 2, "the filled half of the panel");
        Pixels.Near(Background, image.GetPixel(370, 285), 2, "the unfilled half of the panel");
        // The radius of 40 reference pixels is 20 in the window, which centres the corner's arc on
        // (90, 230). The point (71, 211) is about 27 pixels from there, outside the arc; a square
        // corner would be red here.
        Pixels.Near(Background, image.GetPixel(71, 211), 20, "the panel's rounded corner");
        // The label spans x 70..470 and y 660..760 from the top, its text in the middle; the box is further right.
        int white = 0;
        // The scan stops short of the box because that is white as well and would be counted as
        // lettering.
        for (int y = 660; y < 760; y++)
            for (int x = 150; x < 360; x++)
                if (Pixels.Difference(image.GetPixel(x, y), Colour.White) < 30) white++;
        Assert.True(white > 300, $"only {white} white pixels where the label's text should be");
    }

    [WindowFact]
    public void Widgets_with_no_colour_draw_nothing_and_a_circle_is_solid_inside_soft_at_its_rim_and_clear_outside()
    {
        const int CircleFrame = 10;
        var clear = new Colour(1f, 1f, 1f, 0f);
        var screen = new ScreenRenderer(new Log());
        var drawn = new List<(int Triangles, int Calls)>();
        var recorder = new AfterEachFrame(() => drawn.Add((screen.TrianglesDrawn, screen.DrawCalls)));
        string path = TestOutput.Screenshot("screen-renderer-clear-widgets");

        TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            var canvas = s.Create("Canvas");
            canvas.AddBehaviour<ScreenCanvas>();
            // A clear panel over the whole window and a clear text, then the circle: x 170..370, y 260..460 from the top.
            Widget(canvas, "Veil", Vector2.Zero, new Vector2(1080f, 1920f)).AddBehaviour<ScreenImage>().Colour = clear;
            var label = Widget(canvas, "Label", new Vector2(140f, 400f), new Vector2(800f, 200f)).AddBehaviour<TextLabel>();
            label.Text = "Unseen";
            label.FontSize = 120f;
            label.Colour = clear;
            var circleObject = Widget(canvas, "Circle", new Vector2(340f, 1000f), new Vector2(400f, 400f));
            var circle = circleObject.AddBehaviour<ScreenImage>();
            circle.Shape = ImageShape.Circle;
            circle.Colour = Red;
            // Inactive until frame 10, the circle stays out of frames 1 to 9, which then hold only
            // the clear widgets.
            circleObject.SetActive(false);
            canvas.AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                if (probe.Frame == CircleFrame) circleObject.SetActive(true);
            };
        }, Frames, path, new WindowOptions { ExtraPasses = [screen, recorder] });
        var image = PngImage.Load(path);

        // The counters are checked because a screenshot could not tell: a fully clear shape that
        // was drawn would change no pixel.
        for (int frame = 1; frame < CircleFrame; frame++)
            Assert.True(drawn[frame - 1] == (0, 0), $"frame {frame}: the clear widgets drew {drawn[frame - 1]}");
        Assert.True(drawn[^1].Triangles > 0, "the circle was not drawn");
        // The circle's centre is (270, 360) and its radius 100 window pixels. Along this row x 174
        // is 96 pixels out and solid, x 170 is on the rim, and x 167 is 103 out, past the edge.
        Pixels.Near(Red, image.GetPixel(270, 360), 1, "the circle's centre");
        Pixels.Near(Red, image.GetPixel(174, 360), 1, "just inside the circle's rim");
        Pixels.Far(Red, image.GetPixel(170, 360), 20, "the circle's rim");
        // Together with the check above, this makes the rim pixel differ from both red and
        // background, as a blended edge does and a hard one does not.
        Pixels.Far(Background, image.GetPixel(170, 360), 20, "the circle's rim");
        Pixels.Near(Background, image.GetPixel(167, 360), 1, "just outside the circle");
        Pixels.Near(Background, image.GetPixel(172, 262), 1, "the corner of the circle's square");
    }

    [WindowFact]
    public void Steady_frames_of_every_kind_of_shape_and_an_outlined_text_allocate_nothing()
    {
        // Measuring starts at frame 20, so what earlier frames allocate is left out of the count.
        var windows = new AllocationWindows(firstFrame: 20, length: 30, count: 3);
        var screen = new ScreenRenderer(new Log());

        TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            var canvas = s.Create("Canvas");
            canvas.AddBehaviour<ScreenCanvas>();
            var seeThrough = Widget(canvas, "Glass", new Vector2(100f, 1500f), new Vector2(800f, 200f)).AddBehaviour<ScreenImage>();
            seeThrough.Shape = ImageShape.RoundedRectangle;
            seeThrough.CornerRadius = 60f;
            seeThrough.Colour = new Colour(0f, 0f, 0f, 0.6f);
            var solid = Widget(canvas, "Solid", new Vector2(100f, 1200f), new Vector2(800f, 200f)).AddBehaviour<ScreenImage>();
            solid.Shape = ImageShape.RoundedRectangle;
            solid.CornerRadius = 60f;
            solid.Colour = Red;
            var dial = Widget(canvas, "Dial", new Vector2(100f, 800f), new Vector2(300f, 300f)).AddBehaviour<ScreenImage>();
            dial.Shape = ImageShape.Circle;
            dial.FillMethod = FillMethod.Radial360;
            dial.FillAmount = 0.3f;
            var label = Widget(canvas, "Label", new Vector2(140f, 400f), new Vector2(800f, 200f)).AddBehaviour<TextLabel>();
            label.Text = "Outlined";
            label.FontSize = 100f;
            label.OutlineWidth = 5f;
            label.OutlineColour = Red;
            // The fill is 0.4 in frame 20, climbs to 0.795 in frame 99 and drops to 0.3 in frame
            // 100. Neighbouring frames never share a value, and the dial is never empty or full.
            canvas.AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                // A moving fill keeps the shapes changing, so every frame builds and sends its geometry again.
                dial.FillAmount = 0.3f + 0.005f * (probe.Frame % 100);
                windows.OnFrame(probe.Frame);
            };
        }, windows.LastFrame + 1, options: new WindowOptions { ExtraPasses = [screen] });

        long[] bytes = windows.Bytes();
        Assert.Equal(3, bytes.Length);
        // One window with exactly zero bytes is enough. A stray allocation in another window is
        // let through, while a cost paid in every frame shows in all three and fails.
        Assert.True(Array.IndexOf(bytes, 0L) >= 0, $"every window of 30 frames allocated: {string.Join(", ", bytes)} bytes");
        // A pass that drew nothing could also allocate nothing, so the zero above means something
        // only if triangles were drawn.
        Assert.True(screen.TrianglesDrawn > 0, "nothing was drawn");
    }

    /// <summary>
    /// Makes a child of the canvas whose lower-left corner lies at the given position, in reference
    /// pixels. The zero pivot makes the position name that corner, and the window coordinates the
    /// tests check are worked out from it.
    /// </summary>
    private static SceneObject Widget(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddBehaviour<ScreenRect>();
        rect.Place(Vector2.Zero, position, size);
        rect.Pivot = Vector2.Zero;
        return obj;
    }

    /// <summary>A pass that draws nothing and runs test code after the passes before it.</summary>
    private sealed class AfterEachFrame(Action action) : IRenderer
    {
        public void Render(Runtime runtime) => action();
    }
}
