/*
 * Runs WindowHost in a real window and checks its frame loop, its ways of ending, its screenshots,
 * extra passes, resizing, full screen and haptic shake. Most tests go through TestWindow.Start
 * with a scene callback, and probes in that scene record values or steer the host frame by frame;
 * the asserts read the captured values after the run returns. Tests that steer the host receive it
 * through beforeRun, which has to store it before a probe uses it. Two tests build the runtime and
 * host by hand, to compare the runtime before and after.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Window.Tests.Raylib;

public sealed class WindowHostTests
{
    private static readonly Colour Sky = new(0.2f, 0.3f, 0.4f);

    private sealed class Thrower : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public int Frames;

        protected override void OnFrame()
        {
            // Counted before the throw, so the count includes the frames that fail.
            Frames++;
            throw new InvalidOperationException("a behaviour's bug");
        }
    }

    private sealed class EndWatcher : Behaviour
    {
        public bool Destroyed;

        protected override void OnDestroyed() => Destroyed = true;
    }

    /// <summary>Draws a square in the top-left corner, as a screen-widget pass would.</summary>
    private sealed class CornerPass : IRenderer
    {
        /// <summary>
        /// Covers pixels 0 to 39 each way, so (2, 2) lies inside it and the window's centre well
        /// outside.
        /// </summary>
        public void Render(Runtime runtime) => RL.DrawRectangle(0, 0, 40, 40, new Raylib_cs.Color(255, 0, 255, 255));
    }

    [WindowFact]
    public void The_loop_runs_the_frames_asked_and_survives_a_behaviour_that_throws_every_frame()
    {
        Thrower thrower = null!;

        var run = TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky);
            thrower = s.Create("Buggy").AddBehaviour<Thrower>();
        }, 12);

        Assert.Equal(12, run.Frames);
        Assert.Equal(12, thrower.Frames);
        // One error for each frame: the behaviour is still called after it has thrown, and its
        // failure neither ends the loop nor goes uncounted.
        Assert.Equal(12, run.Runtime.ErrorCount);
        var times = run.Host.FrameMilliseconds.Order().ToArray();
        Assert.Equal(12, times.Length);
        Assert.All(times, t => Assert.True(t > 0));
        // With twelve sorted times the median is the mean of the sixth and seventh, at indexes 5
        // and 6.
        Assert.Equal((times[5] + times[6]) / 2, run.Host.MedianFrameMilliseconds());
    }

    [WindowFact]
    public void Without_a_display_the_host_refuses_with_a_clear_error_and_leaves_the_runtime_alone()
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", _ => { }), Platform.InMemory());
        var renderer = runtime.Renderer;
        InvalidOperationException? error = null;

        // Construction and Run are both inside the lambda, so either may refuse. Assert.Throws
        // wants exactly InvalidOperationException; a derived type would fail.
        XDisplay.WithDisplay(":4097", () => error = Assert.Throws<InvalidOperationException>(() => new WindowHost(runtime, new WindowOptions()).Run(5)));

        Assert.Contains(":4097", error!.Message);
        // The same renderer object and a frame count of 0 show that the refusal came before the
        // host had swapped anything in or run a frame.
        Assert.Same(renderer, runtime.Renderer);
        Assert.Equal(0, runtime.Time.FrameCount);
    }

    [WindowFact]
    public void Closing_shuts_the_runtime_down_and_gives_back_its_renderer_and_input()
    {
        EndWatcher watcher = null!;
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s => watcher = s.Create("Watcher").AddBehaviour<EndWatcher>()), Platform.InMemory());
        // Input and renderer are taken before the host exists, because the asserts at the end
        // compare by reference with what the runtime had to begin with.
        var input = runtime.InputSource;
        var renderer = runtime.Renderer;
        runtime.LoadScene(0);

        new WindowHost(runtime, new WindowOptions()).Run(3);

        Assert.True(watcher.Destroyed);
        Assert.Same(input, runtime.InputSource);
        Assert.Same(renderer, runtime.Renderer);
    }

    [WindowFact]
    public void Close_ends_the_run_after_the_current_frame()
    {
        WindowHost? host = null;

        var run = TestWindow.Start(s =>
            s.Create("Closer").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                // Close is called from inside frame 4, which still completes and counts; the
                // budget of 100 is there only to end a run that ignores it.
                if (p.Frame == 4) host!.Close();
            }, 100, beforeRun: h => host = h);

        Assert.Equal(4, run.Frames);
    }

    [WindowFact]
    public void A_close_asked_for_later_runs_the_frames_named_and_saves_the_last_and_a_mid_run_shot_plays_on()
    {
        WindowHost? host = null;
        string path = TestOutput.Screenshot("close-after");
        var seenAt = new List<(int Frame, bool Shot)>();

        var run = TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky);
            s.Create("Closer").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                // Looked up before this frame can save anything, so a picture taken at the end of
                // a frame is first seen in the next one.
                seenAt.Add((p.Frame, File.Exists(path)));
                if (p.Frame == 3) host!.SaveScreenshotAfter(2);
                // Both requests count on from the current frame: 3 + 2 saves the picture at frame
                // 5, and 10 + 5 ends the run at frame 15.
                if (p.Frame == 10) host!.CloseAfter(5);
            };
        }, null, path, beforeRun: h => host = h);

        Assert.Equal(15, run.Frames);
        // Taken at the end of frame 5, so frame 6 is the first to find it; the run went on after it.
        Assert.Equal(6, seenAt.First(f => f.Shot).Frame);
        Assert.Equal(WindowOptions.DefaultWidth, PngImage.Load(path).Width);
    }

    [WindowFact]
    public void A_screenshot_without_a_frame_count_is_of_the_default_frame_at_the_window_size()
    {
        string path = TestOutput.Screenshot("default-frame");

        // With null for the frame count and a path given, the host itself chooses when to take the
        // picture and end.
        var run = TestWindow.Start(s => SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky), null, path);

        Assert.Equal(WindowHost.DefaultScreenshotFrame, run.Frames);
        var image = PngImage.Load(path);
        Assert.Equal(WindowOptions.DefaultWidth, image.Width);
        Assert.Equal(WindowOptions.DefaultHeight, image.Height);
        // The centre of the 540 by 960 window. The scene holds only a camera, so its clear colour
        // shows there.
        Pixels.Near(Sky, image.GetPixel(270, 480), 2, "the cleared picture");
    }

    [WindowFact]
    public void Extra_passes_draw_over_the_scene()
    {
        string path = TestOutput.Screenshot("extra-passes");
        var options = new WindowOptions { ExtraPasses = new IRenderer[] { new CornerPass() } };

        TestWindow.Start(s =>
        {
            SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky);
            // A wall 50 units across, 10 ahead of the camera, fills the centre of the view; being
            // unlit, it shows as plain white.
            SceneParts.AddMesh(s, "Wall", Primitives.Box(new Vector3(50f, 50f, 1f)), new Material { Colour = Colour.White, Lit = false }, new Vector3(0f, 0f, 10f));
        }, 20, path, options);
        var image = PngImage.Load(path);

        Pixels.Near(new Colour(1f, 0f, 1f), image.GetPixel(2, 2), 2, "the extra pass's corner square");
        Pixels.Near(Colour.White, image.GetPixel(270, 480), 2, "the scene under the passes");
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_resized_window_reports_its_new_size_and_the_camera_follows()
    {
        const string title = "Swimmers resize test";
        var sizes = new List<(int W, int H, float Aspect)>();
        var tools = new List<System.Diagnostics.Process>();
        WindowHost? host = null;
        Camera camera = null!;

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky);
            s.Create("Probe").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                sizes.Add((p.Input.ScreenWidth, p.Input.ScreenHeight, camera.Aspect));
                // The tool is started and not waited for here, since the window can take in the
                // new size only while the loop goes on running. The equality test starts it once;
                // WaitAll collects it after the run.
                if (p.Frame == 3) tools.Add(Xdotool.Start(Xdotool.OnWindow(title, "windowsize", "%1", "400", "700")));
                // The entry just added is this frame's, so the run closes in the first frame that
                // reports the new size, and that entry is the last in the list.
                if (sizes[^1].W == 400 && sizes[^1].H == 700) host!.Close();
            };
        }, null, options: new WindowOptions { Title = title }, beforeRun: h =>
        {
            host = h;
            // Paces the loop while the separate xdotool process finds the window and acts on it.
            h.Runtime.Time.TargetFrameRate = 60;
        });
        Xdotool.WaitAll(tools);

        Assert.Equal((540, 960), (sizes[0].W, sizes[0].H));
        var last = sizes[^1];
        Assert.Equal((400, 700), (last.W, last.H));
        // Four decimals tell the new aspect, 0.5714, from the starting one, 540 / 960 = 0.5625, so
        // a camera that kept its old shape would fail.
        Assert.Equal(400f / 700f, last.Aspect, 4);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_actuator_vibrates_the_camera_shakes_unless_shaking_is_off(bool shake)
    {
        var shakes = new List<Vector2>();
        Camera camera = null!;

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Colour.Black);
            s.Create("Probe").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                // Recorded before this frame's tap, so the first entry comes ahead of any
                // vibration; the check on shakes[0] relies on this order.
                shakes.Add(camera.ViewShake);
                // A strong tap every few frames, as the swarm's pulse gives when members die.
                if (p.Frame % 6 == 1) p.Runtime.Platform.Haptics.PlayPreset(HapticPreset.RigidImpact, false, false);
            };
        }, 60, options: new WindowOptions { HapticShake = shake });

        Assert.Equal(Vector2.Zero, shakes[0]); // nothing vibrated before the first frame
        // Shaking need only pass 30 percent of its maximum in one frame, as it varies between
        // taps. With shaking off, each frame must be exactly zero.
        if (shake) Assert.Contains(shakes, v => v.Length() > HapticShake.MaxShift * 0.3f);
        else Assert.All(shakes, v => Assert.Equal(Vector2.Zero, v));
    }

    [WindowFact(NeedsXdotool = true)]
    public void F11_toggles_full_screen_and_back()
    {
        const string title = "Swimmers full screen test";
        var widths = new List<int>();
        var tools = new List<System.Diagnostics.Process>();
        WindowHost? host = null;
        // Zero until the window has been seen wider than 540, then the frame in which that
        // happened. It makes the second key press happen once, and lets a width of 540 count as
        // the way back and not as the start.
        int fullAt = 0;

        TestWindow.Start(s =>
            s.Create("Probe").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                widths.Add(p.Input.ScreenWidth);
                // The focus step comes first, with --sync to wait for it, so that the key goes to
                // this window; %1 is the window found by title.
                if (p.Frame == 3) tools.Add(Xdotool.Start(Xdotool.OnWindow(title, "windowfocus", "--sync", "%1", "key", "F11")));
                if (fullAt == 0 && p.Input.ScreenWidth > 540)
                {
                    fullAt = p.Frame;
                    tools.Add(Xdotool.Start(Xdotool.OnWindow(title, "windowfocus", "--sync", "%1", "key", "F11")));
                }
                // The window starts at 540, so without the fullAt test the run would close in its
                // first frame.
                if (fullAt > 0 && p.Input.ScreenWidth == 540) host!.Close();
            }, null, options: new WindowOptions { Title = title }, beforeRun: h =>
            {
                host = h;
                h.Runtime.Time.TargetFrameRate = 60;
            });
        Xdotool.WaitAll(tools);

        // Checked before the widths themselves, so a toggle that never took effect is reported
        // along with the widths that were seen.
        Assert.True(fullAt > 0, $"the window never grew: widths {string.Join(",", widths.Distinct())}");
        Assert.Contains(1280, widths);
        Assert.Equal(540, widths[^1]);
    }
}
