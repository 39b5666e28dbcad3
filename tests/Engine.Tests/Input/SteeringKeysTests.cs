/*
 * Checks that held keys and a gamepad are turned into the primary pointer, as if a finger pressed,
 * dragged and let go. A Rig feeds scripted keys and its own stick and button values through a
 * nested input source into SteeringKeys, which fills one shared InputState. Each Step is one frame
 * of a tenth of a second and returns the pointer as it stands after that frame. Presses and
 * releases show for a single frame, so the order and number of Step calls matter in each test.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Input;

namespace Swimmers.Engine.Tests.Input;

public class SteeringKeysTests
{
    private const float Frame = 0.1f;

    /// <summary>A script under the keys, and the frame's input and clock they fill.</summary>
    private sealed class Rig
    {
        public readonly ScriptedInput Script = new();
        public readonly InputState State = new() { ScreenWidth = 500, ScreenHeight = 1000 };
        public readonly GameTime Time = new();
        public readonly SteeringKeys Keys;
        public float Stick;
        public bool South;

        /// <summary>
        /// The source keeps a reference to the rig and reads Stick and South at each sample, so a
        /// test can change them between steps. It is made in the constructor because a field
        /// initialiser cannot use this.
        /// </summary>
        public Rig() => Keys = new SteeringKeys(new Gamepad(this));

        public PointerState Step()
        {
            // The clock has to advance before sampling, because the drag distance depends on this
            // frame's duration.
            Time.BeginFrame(Frame);
            Keys.Sample(State, Time);
            return State.Primary;
        }

        /// <summary>The script, with a gamepad's stick and button set by the test.</summary>
        private sealed class Gamepad(Rig rig) : IInputSource
        {
            public void Sample(InputState into, GameTime time)
            {
                // The script goes first so that the rig's stick and button values are the ones
                // left in the state.
                rig.Script.Sample(into, time);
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

        // The first frame only puts the finger down at its starting place; the drag begins on the
        // second.
        var first = rig.Step();
        Assert.True(first.Pressed && first.Held);
        Assert.Equal(new Vector2(250f, 1000f * SteeringKeys.PressHeight), first.Position);

        var second = rig.Step();
        Assert.False(second.Pressed);
        Assert.True(second.Held);
        // 0.6 window widths a second, for a tenth of a second.
        Assert.Equal(250f + direction * 0.6f * 500f * Frame, second.Position.X, 3);

        rig.Script.ReleaseKey(key);
        var released = rig.Step();
        Assert.True(released.Released);
        Assert.False(released.Held);
        // The finger lifts where it last was, with no further drag on the releasing frame.
        Assert.Equal(second.Position, released.Position);
        Assert.False(rig.Step().Released);
    }

    [Fact]
    public void The_gamepad_stick_drags_by_how_far_it_is_tilted_and_its_middle_does_nothing()
    {
        // A tilt of 0.1 lies inside the dead middle, so no finger goes down at all.
        var rig = new Rig { Stick = 0.1f };
        Assert.False(rig.Step().Held);

        rig.Stick = -0.5f;
        rig.Step();
        // The step before this one was the press, so this is the first dragged frame: 250 − 0.5 ·
        // 0.6 · 500 · 0.1 = 235.
        Assert.Equal(250f - 0.5f * 0.6f * 500f * Frame, rig.Step().Position.X, 3);
    }

    [Fact]
    public void The_gamepad_button_taps_the_middle_of_the_window_once_however_long_it_is_held()
    {
        // South stays true for all three steps, which must read as press, release and nothing; a
        // held button must not tap again.
        var rig = new Rig { South = true };

        var down = rig.Step();
        Assert.True(down.Pressed);
        Assert.Equal(new Vector2(250f, 500f), down.Position);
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
        // A second step is needed because a key would press on the first frame and drag only on
        // this one. The unchanged position shows that Right had no effect.
        var held = rig.Step();

        Assert.True(held.Held);
        Assert.Equal(new Vector2(100f, 100f), held.Position);
    }
}
