/*
 * Drives SteeringKeys frame by frame and checks the virtual finger it makes out of keys, a gamepad
 * stick and a gamepad button. A test sets the script or the stick and button on a Rig, then calls
 * Step, which advances the clock, samples the input and returns the primary pointer. A drag begins
 * with an anchor frame that does not move, and ends with a short rest before the finger lifts.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Input;

namespace Swimmers.Engine.Tests.Input;

public class SteeringKeysTests
{
    /// <summary>
    /// In seconds. A full-speed drag covers 0.6 * 500 * 0.1 = 30 units in one such frame.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A script under the keys, and the frame's input and clock they fill.</summary>
    private sealed class Rig
    {
        public readonly ScriptedInput Script = new();
        /// <summary>
        /// The expected positions rest on this size: the middle is at (250, 500) and drag speed
        /// scales with the width.
        /// </summary>
        public readonly InputState State = new() { ScreenWidth = 500, ScreenHeight = 1000 };
        public readonly GameTime Time = new();
        public readonly SteeringKeys Keys;
        /// <summary>
        /// Stick and South are read afresh at each sample, so a test can change them between steps.
        /// </summary>
        public float Stick;
        public bool South;
        public float FrameSeconds = Frame;

        public Rig() => Keys = new SteeringKeys(new Gamepad(this));

        public PointerState Step()
        {
            // The clock moves first, so the keys are sampled with this frame's duration and not
            // the one before.
            Time.BeginFrame(FrameSeconds);
            Keys.Sample(State, Time);
            return State.Primary;
        }

        /// <summary>The script, with a gamepad's stick and button set by the test.</summary>
        private sealed class Gamepad(Rig rig) : IInputSource
        {
            public void Sample(InputState into, GameTime time)
            {
                rig.Script.Sample(into, time);
                // Written after the script has sampled, so the test's values win over whatever the
                // script left there.
                into.GamepadStickX = rig.Stick;
                into.GamepadSouth = rig.South;
            }
        }
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    public void A_held_key_presses_a_finger_low_in_the_middle_and_drags_it_sideways_then_lets_go(Key key, int direction)
    {
        var rig = new Rig();
        rig.Script.HoldKey(key);

        // The key is already down, yet the first frame only anchors the finger at X 250.
        var first = rig.Step();
        Assert.True(first.Pressed && first.Held);
        Assert.Equal(new Vector2(250f, 1000f * SteeringKeys.PressHeight), first.Position);

        // One frame of drag moves 30 units, to 280 for the right keys and 220 for the left ones.
        var second = rig.Step();
        Assert.False(second.Pressed);
        Assert.True(second.Held);
        // 0.6 window widths a second, for a tenth of a second.
        Assert.Equal(250f + direction * 0.6f * 500f * Frame, second.Position.X, 3);

        // Let go, the finger rests where it went for the settle, then lifts there.
        rig.Script.ReleaseKey(key);
        var resting = rig.Step();
        Assert.True(resting.Held);
        Assert.Equal(second.Position, resting.Position);
        var released = rig.Step();
        Assert.True(released.Released);
        Assert.False(released.Held);
        Assert.Equal(second.Position, released.Position);
        // The release is reported for one frame only.
        Assert.False(rig.Step().Released);
    }

    /// <summary>The virtual finger frame by frame at 60 frames a second while <paramref name="key"/> is down for <paramref name="downFrames"/> frames.</summary>
    private static List<PointerState> Tap(Key key, int downFrames, int frames = 60)
    {
        var rig = new Rig { FrameSeconds = 1f / 60f };
        var fingers = new List<PointerState>();
        rig.Script.HoldKey(key);
        for (int i = 0; i < frames; i++)
        {
            // Released before step i is taken, so the key is down for steps 0 to downFrames - 1.
            if (i == downFrames) rig.Script.ReleaseKey(key);
            fingers.Add(rig.Step());
        }
        return fingers;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_tap_shorter_than_the_shortest_drag_still_drags_for_it_then_settles_and_lifts(int downFrames)
    {
        var fingers = Tap(Key.Right, downFrames);

        int lifted = fingers.FindIndex(f => f.Released);
        // FindIndex gives -1 when no frame reports a release, which would make the checks below
        // meaningless.
        Assert.True(lifted > 0, "the finger never lifted");
        Assert.All(fingers.Take(lifted), f => Assert.True(f.Held));
        Assert.Single(fingers, f => f.Pressed);
        // The anchor frame, six frames of drag (a tenth of a second), then the settle at rest.
        float dragged = fingers[lifted].Position.X - 250f;
        // About 30 units, whether the key was down for one, two or four frames.
        Assert.Equal(0.6f * 500f * SteeringKeys.ShortestDragSeconds, dragged, 1);
        Assert.Equal(fingers[lifted - 1].Position, fingers[lifted].Position);
        // The anchor and six drag frames fill indexes 0 to 6, so a lift at index 15 to 17 means
        // eight to ten frames at rest.
        Assert.InRange(lifted, 1 + 6 + 8, 1 + 6 + 10);
        Assert.All(fingers.Skip(lifted + 1), f => Assert.False(f.Held || f.Released));
    }

    [Fact]
    public void A_hold_longer_than_the_shortest_drag_moves_only_while_the_key_is_down()
    {
        var fingers = Tap(Key.Left, 20);
        int lifted = fingers.FindIndex(f => f.Released);
        // Nineteen frames of drag after the anchor.
        Assert.Equal(250f - 0.6f * 500f * 19f / 60f, fingers[lifted].Position.X, 2);
        // Index 19 is the last frame with the key down; an equal position at the lift shows no
        // drift during the settle.
        Assert.Equal(fingers[19].Position, fingers[lifted].Position);
    }

    [Fact]
    public void A_key_pressed_again_while_the_finger_settles_drags_on_from_where_it_rests()
    {
        var rig = new Rig { FrameSeconds = 1f / 60f };
        rig.Script.HoldKey(Key.Right);
        // One anchor and nine drags of 5 units bring the finger to 295. That is past the shortest
        // drag, so it rests as soon as the key goes up.
        for (int i = 0; i < 10; i++) rig.Step();
        rig.Script.ReleaseKey(Key.Right);
        var resting = rig.Step();
        rig.Step();
        rig.Script.HoldKey(Key.Right);
        // Still within the settle, so the same press carries on, from 295 to 300, with no new
        // anchor frame.
        var again = rig.Step();

        Assert.False(again.Pressed);
        Assert.True(again.Held);
        Assert.Equal(resting.Position.X + 0.6f * 500f / 60f, again.Position.X, 2);
    }

    [Fact]
    public void The_gamepad_stick_drags_by_how_far_it_is_tilted_and_its_middle_does_nothing()
    {
        // A tilt of 0.1 falls in the dead middle, so no finger goes down.
        var rig = new Rig { Stick = 0.1f };
        Assert.False(rig.Step().Held);

        rig.Stick = -0.5f;
        // This step only anchors; the next moves half of a full 30 units, to 235.
        rig.Step();
        Assert.Equal(250f - 0.5f * 0.6f * 500f * Frame, rig.Step().Position.X, 3);
    }

    [Fact]
    public void The_gamepad_button_taps_the_middle_of_the_window_once_however_long_it_is_held()
    {
        var rig = new Rig { South = true };

        var down = rig.Step();
        Assert.True(down.Pressed);
        Assert.Equal(new Vector2(250f, 500f), down.Position);
        // South is still true here: the tap lifts by itself on the second frame, and the held
        // button starts no other on the third.
        Assert.True(rig.Step().Released);
        Assert.False(rig.Step().Held);
    }

    [Fact]
    public void A_real_finger_wins_over_the_keys()
    {
        var rig = new Rig();
        rig.Script.Press(new Vector2(100f, 100f));
        rig.Script.HoldKey(Key.Right);

        rig.Step();
        // By the second frame a key drag would have moved the finger, so an unchanged position
        // shows the key was ignored.
        var held = rig.Step();

        Assert.True(held.Held);
        Assert.Equal(new Vector2(100f, 100f), held.Position);
    }
}
