/*
 * Drives a real window with xdotool and checks the pointer and key state the game reads, frame by
 * frame. Record runs the window, sends the press, waits until it shows, sends the release, waits
 * until that shows too, and returns a snapshot of each frame for the window tests to assert on.
 * The key mapping tests need no window and call RaylibInput.ToRaylib directly.
 */
using System.Diagnostics;
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Raylib;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>Real X pointer and key events, sent by xdotool, as the game reads them.</summary>
public sealed class RaylibInputTests
{
    /// <summary>
    /// The same string names the window and is handed to Xdotool.OnWindow, so the events go to the
    /// window this test opened.
    /// </summary>
    private const string Title = "Swimmers input test";

    /// <summary>Quiet frames recorded after the release has shown.</summary>
    private const int QuietFrames = 10;

    /// <summary>Input seen in one frame.</summary>
    private readonly record struct Seen(PointerState Primary, PointerState Secondary, bool SpaceDown, bool SpaceHeld, bool KDown);

    /// <summary>
    /// Runs a window, sends <paramref name="press"/> at frame 3 and <paramref name="release"/> once the press shows,
    /// and records each frame's input until a few frames after the release has shown.
    /// </summary>
    private static List<Seen> Record(string[] press, string[] release, Func<Seen, bool> pressShows, Func<Seen, bool> releaseShows)
    {
        var seen = new List<Seen>();
        var tools = new List<Process>();
        WindowHost? host = null;
        // Frame numbers, where 0 means "not seen yet".
        int releasedAt = 0, quietFrom = 0;

        TestWindow.Start(s =>
            s.Create("Probe").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                var input = p.Input;
                var now = new Seen(input.Primary, input.Secondary, input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyDown(Key.K));
                seen.Add(now);
                if (p.Frame == 3) tools.Add(Xdotool.Start(Xdotool.OnWindow(Title, press)));
                // Another process sends the events, so the frame they land on is not known
                // beforehand. The release therefore waits for the press to show, and the zero
                // check sends it only once.
                if (releasedAt == 0 && pressShows(now))
                {
                    releasedAt = p.Frame;
                    tools.Add(Xdotool.Start(Xdotool.OnWindow(Title, release)));
                }
                if (releasedAt > 0 && quietFrom == 0 && releaseShows(now)) quietFrom = p.Frame;
                // A few quiet frames after the release, so nothing more follows it.
                if (quietFrom > 0 && p.Frame >= quietFrom + QuietFrames) host!.Close();
            }, null, options: new WindowOptions { Title = Title }, beforeRun: h =>
            {
                host = h;
                h.Runtime.Time.TargetFrameRate = 60;
            });
        Xdotool.WaitAll(tools);
        // Checked before the list is returned, so a lost event fails with its own message and not
        // as an odd result in the caller.
        Assert.True(releasedAt > 0, "the press never reached the game");
        Assert.True(quietFrom > 0, "the release never reached the game");
        return seen;
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_left_button_is_the_primary_pointer_counted_from_the_bottom_left()
    {
        var seen = Record(
            new[] { "mousemove", "--window", "%1", "100", "200", "mousedown", "1" },
            new[] { "mouseup", "1" },
            s => s.Primary.Held,
            s => s.Primary.Released);

        Assert.Single(seen, s => s.Primary.Pressed);
        Assert.Single(seen, s => s.Primary.Released);
        var down = seen.First(s => s.Primary.Pressed).Primary;
        Assert.True(down.Held);
        // xdotool counts y from the top and the engine from the bottom, so 200 down a window 960
        // high reads as 760.
        Assert.Equal(new Vector2(100f, 960f - 200f), down.Position);
        Assert.DoesNotContain(seen, s => s.Secondary.Held);
        int pressed = seen.FindIndex(s => s.Primary.Pressed);
        int released = seen.FindIndex(s => s.Primary.Released);
        Assert.True(released > pressed);
        // Skip keeps the release frame itself, so Released and Held may not be true together.
        Assert.All(seen.Skip(released), s => Assert.False(s.Primary.Held));
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_right_button_is_the_secondary_pointer_only()
    {
        var seen = Record(
            new[] { "mousemove", "--window", "%1", "300", "100", "mousedown", "3" },
            new[] { "mouseup", "3" },
            s => s.Secondary.Held,
            s => s.Secondary.Released);

        Assert.Single(seen, s => s.Secondary.Pressed);
        Assert.Single(seen, s => s.Secondary.Released);
        Assert.Equal(new Vector2(300f, 860f), seen.First(s => s.Secondary.Pressed).Secondary.Position);
        Assert.DoesNotContain(seen, s => s.Primary.Held);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Keys_report_going_down_once_and_being_held()
    {
        // Keys go to the focused window, hence the synchronous focus first. The tap of k comes
        // after space is let go, so once k shows, the release of space has been sent as well.
        var seen = Record(
            new[] { "windowfocus", "--sync", "%1", "keydown", "space" },
            new[] { "keyup", "space", "key", "k" },
            s => s.SpaceHeld,
            s => s.KDown);

        Assert.Single(seen, s => s.SpaceDown);
        // How many frames the key is held depends on how soon the second xdotool starts, so only
        // SpaceDown has an exact count.
        Assert.True(seen.Count(s => s.SpaceHeld) >= 1);
        Assert.Single(seen, s => s.KDown);
        Assert.False(seen[^1].SpaceHeld);
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Space, Raylib_cs.KeyboardKey.Space)]
    [InlineData(Key.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    public void Engine_keys_map_to_raylib_keys(Key key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, RaylibInput.ToRaylib(key));

    /// <summary>
    /// Walks the whole enum, so a newly added key that maps to Null fails here without a new data
    /// row.
    /// </summary>
    [Fact]
    public void Every_engine_key_has_a_raylib_key() =>
        Assert.All(Enum.GetValues<Key>(), k => Assert.NotEqual(Raylib_cs.KeyboardKey.Null, RaylibInput.ToRaylib(k)));
}
