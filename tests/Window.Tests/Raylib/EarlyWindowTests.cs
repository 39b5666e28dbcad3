/*
 * Follows a window opened hidden before its host exists, through both of its ends: taken over by a
 * run, or disposed unused. HiddenProbe is passed as an extra render pass and notes the window's
 * state on every frame, while Raylib itself is asked whether a window is open at all. Raylib's
 * window is global to the process, so each test must leave it closed.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Window.Tests.Raylib;

public sealed class EarlyWindowTests
{
    private static readonly Colour Sky = new(0.2f, 0.3f, 0.4f);

    /// <summary>Notes, every frame it draws, whether the window it draws in is hidden.</summary>
    private sealed class HiddenProbe : IRenderer
    {
        /// <summary>
        /// Grows over all runs the probe is passed to: a run of three frames and then one of two
        /// leave five entries.
        /// </summary>
        public readonly List<bool> Hidden = new();

        public void Render(Runtime runtime) => Hidden.Add(RL.IsWindowHidden());
    }

    /// <summary>
    /// Draws nothing but the background colour, so a pixel in the middle of the picture must show
    /// Sky.
    /// </summary>
    private static void Sky_only(Scene s) => SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Sky);

    [WindowFact]
    public void A_window_opened_ahead_stays_hidden_until_a_host_takes_it_over_then_shows_every_frame_and_closes_with_the_run()
    {
        string path = TestOutput.Screenshot("early-window");
        var probe = new HiddenProbe();
        using var early = EarlyWindow.Open(new WindowOptions(), new Log());
        Assert.True(RL.IsWindowReady());
        Assert.True(RL.IsWindowHidden(), "the window waits unseen while the game is built");

        var run = TestWindow.Start(Sky_only, 3, path, new WindowOptions { OpenedAhead = early, ExtraPasses = [probe] });

        Assert.True(early.TakenOver);
        Assert.Equal([false, false, false], probe.Hidden);
        Assert.False(RL.IsWindowReady(), "the host closed the window it took over");
        var image = PngImage.Load(path);
        Assert.Equal(WindowOptions.DefaultWidth, image.Width);
        Pixels.Near(Sky, image.GetPixel(270, 480), 2, "the scene drawn in the window taken over");

        // That window is gone: the same host's next run opens one of its own, shown from its first frame.
        Assert.Equal(2, run.Host.Run(2));
        // The host still holds the options with the spent early window. Two more entries of false
        // show that it opened a visible one instead of reusing that.
        Assert.Equal([false, false, false, false, false], probe.Hidden);
        Assert.False(RL.IsWindowReady());
    }

    [WindowFact]
    public void A_window_opened_ahead_and_never_taken_over_closes_unseen_and_a_host_given_it_later_opens_its_own()
    {
        var probe = new HiddenProbe();
        var early = EarlyWindow.Open(new WindowOptions(), new Log());

        early.Dispose();
        // Disposing twice must be harmless, because a using block may follow an earlier explicit
        // call.
        early.Dispose();

        Assert.False(RL.IsWindowReady());
        Assert.False(early.TakenOver);
        var run = TestWindow.Start(Sky_only, 2, options: new WindowOptions { OpenedAhead = early, ExtraPasses = [probe] });
        Assert.Equal(2, run.Frames);
        Assert.Equal([false, false], probe.Hidden);
        // Still false after the run: the host was given the closed window but did not claim it.
        Assert.False(early.TakenOver);
    }
}
