/*
 * Covers stick and swipe control from raw pointer input to the resulting motion. StickScene joins
 * an on-screen joystick to a character that turns toward the way the stick points, and a separate
 * test drives the floating stick that appears where the finger lands. The swipe tests check first
 * the pure classification, then a full press-to-release gesture. The lane tests do the same for
 * ENUMLanes alone and for a LaneRunner that listens to a swipe.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Toolkit;
using Swimmers.Game.Effects;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

/// <summary>Top-down control: the stick-turned character, the floating stick, the four-way swipe and the lanes it drives.</summary>
public class JoystickAndSwipeTests
{
    /// <summary>
    /// The mover is given no reference to the stick; both simply live in the same scene. The stick
    /// is built first, so it already exists when the character is added.
    /// </summary>
    private sealed class StickScene
    {
        public StickScene()
        {
            Scene = new MovementScene(s =>
            {
                var canvas = s.Create("Overlay");
                canvas.AddBehaviour<ScreenCanvas>();
                Stick = JoystickWidgetBuilder.Build(canvas.Transform, new Vector2(0f, 400f), 360f);
                var character = s.Create("Character");
                Body = character.AddBehaviour(new RigidBody { UseGravity = false });
                Mover = character.AddBehaviour<JoystickMovement>();
            });
        }

        public MovementScene Scene { get; }
        public Joystick Stick { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;
        public JoystickMovement Mover { get; private set; } = null!;
        /// <summary>
        /// Read from the laid-out frame on each access, so presses land on the stick wherever the
        /// layout has put it on the screen.
        /// </summary>
        public Vector2 Centre => Stick.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre;
        public float Radius => Stick.GetBehaviour<ScreenRect>()!.Frame.Rect.Width / 2f;
        /// <summary>
        /// Euler angles may come back as 270 where the tests expect -90, so the roll is converted
        /// to a signed angle before comparison.
        /// </summary>
        public float Roll => EulerToNegative.Convert(Mover.Transform.EulerAngles.Z);
    }

    [Fact]
    public void The_stick_pushed_right_turns_the_character_toward_minus_ninety_with_a_smooth_time_of_point_eight()
    {
        var stick = new StickScene();
        var right = stick.Centre + new Vector2(stick.Radius, 0f);
        stick.Scene.Press(stick.Centre);
        // The turn covers 90 degrees, and 59 % of that is about 53, so the accepted window of 45
        // to 62 lies around it. A turn at a clearly different speed would fall outside.
        stick.Scene.Hold(right, stick.Scene.Host.FramesFor(0.8f));

        // A critically damped turn with smooth time T covers 1 − 3/e² ≈ 59 % of the way in T.
        Assert.InRange(stick.Roll, -62f, -45f);
        // Several more smooth times pass, so what is left of the turn rounds away to whole
        // degrees.
        stick.Scene.Hold(right, stick.Scene.Host.FramesFor(6f));
        Assert.Equal(-90f, stick.Roll, 0);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]    // up
    [InlineData(-1f, 0f, 90f)]  // left
    [InlineData(0f, -1f, 180f)] // down
    public void The_up_axis_follows_the_way_the_stick_points(float x, float y, float degrees)
    {
        var stick = new StickScene();
        stick.Scene.Press(stick.Centre);
        stick.Scene.Hold(stick.Centre + new Vector2(x, y) * stick.Radius, stick.Scene.Host.FramesFor(8f));
        // Compares by the shortest angle between the two, because a downward stick may read as 180
        // or -180 and both mean the same heading.
        Assert.Equal(0f, Engine.Mathematics.Numeric.DeltaAngle(stick.Roll, degrees), 0);
    }

    [Fact]
    public void Releasing_stops_the_turn_where_it_is_and_zeroes_the_bodys_velocity()
    {
        var stick = new StickScene();
        stick.Scene.Press(stick.Centre);
        stick.Scene.Hold(stick.Centre + new Vector2(stick.Radius, 0f), 20);
        // Given while the stick is held, so the zero that follows must come from the release.
        stick.Body.Velocity = new Vector3(3f, 1f, 0f);
        stick.Scene.Release();
        float stopped = stick.Roll;
        Assert.Equal(Vector3.Zero, stick.Body.Velocity);

        // Half a second without input would reveal a turn that went on toward its old target.
        stick.Scene.Host.Run(30);
        Assert.Equal(stopped, stick.Roll, 3);
    }

    [Fact]
    public void The_floating_stick_moves_at_full_speed_once_the_finger_is_a_unit_or_more_from_where_it_touched()
    {
        JoystickMovement2D? mover = null;
        SceneObject? inner = null, outer = null;
        var scene = new MovementScene(s =>
        {
            // A flat view: the camera looks along +z from z = −10.
            var camera = s.Find("Camera")!;
            // The movement under test lies in the xy plane, so the camera has to face that plane
            // for screen right and up to match world x and y.
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.Transform.Rotation = Quaternion.Identity;
            var player = s.Create("Player");
            inner = s.Create("Knob");
            inner.AddBehaviour(new Engine.Rendering.SpriteRenderer());
            outer = s.Create("Base");
            outer.AddBehaviour(new Engine.Rendering.SpriteRenderer());
            mover = player.AddBehaviour(new JoystickMovement2D { player = player.Transform, enableVisual = true, circle = inner.Transform, outerCircle = outer.Transform });
        });
        var touch = scene.ScreenOf(Vector3.Zero);
        var threeRight = scene.ScreenOf(new Vector3(3f, 0f, 0f));

        // The touch point becomes the origin of the stick, and later finger positions are measured
        // from it.
        scene.Press(touch);
        Assert.True(inner!.GetBehaviour<Engine.Rendering.SpriteRenderer>()!.Enabled);
        // The knob's sprite sits under the finger: the mirrored reading and the negation cancel.
        Assert.Equal(0f, outer!.Transform.Position.X, 3);
        var start = mover!.player!.Position;
        // The finger is 3 units away, but the push is limited to length 1, so the speed stays at 5
        // units a second rather than 15.
        scene.Hold(threeRight, 60);
        // One second of physics steps at 5 units a second, give or take the step the accumulator holds back.
        var moved = mover.player.Position - start;
        // At 5 units a second a 0.02 s physics step covers 0.1, so one step held back gives 4.9,
        // just inside the lower limit.
        Assert.InRange(moved.Length(), 4.89f, 5.01f);
        Assert.True(moved.X > 0f && MathF.Abs(moved.Y) < 1e-3f, moved.ToString());
        // The knob is held to one unit from the touch point although the finger is three units
        // out.
        Assert.Equal(1f, inner.Transform.Position.X, 3);

        scene.Release();
        scene.Host.Step();
        Assert.False(inner.GetBehaviour<Engine.Rendering.SpriteRenderer>()!.Enabled);
        Assert.False(outer.GetBehaviour<Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(0.3f, 0.95f, 0f)]
    [InlineData(-0.9f, 0.4f, 270f)]
    [InlineData(0.9f, -0.3f, 90f)]
    [InlineData(0.1f, -0.99f, 180f)]
    [InlineData(0.7071f, 0.7071f, 42f)]   // a diagonal leaves the last value
    [InlineData(-0.5f, -0.5f, 42f)]       // the bands are strict
    public void A_swipe_is_classified_into_four_directions_and_a_diagonal_leaves_the_last(float x, float y, float expected)
    {
        // 42 is not one of the four results, so finding it afterwards proves that the call left
        // the angle untouched.
        float angle = 42f;
        // The smaller component decides whether a direction is clear: 0.4 still counts as left,
        // while 0.5 in both fits no direction. Angles run clockwise from up, so right is 90 and
        // left is 270.
        FourAxisSwipe.Classify(new Vector2(x, y), ref angle);
        Assert.Equal(expected, angle);
    }

    [Theory]
    [InlineData(-200f, 0f, 270f, 1)]
    [InlineData(0f, 160f, 0f, 1)]
    [InlineData(12f, 0f, 0f, 0)]     // shorter than the 30 px minimum: a tap, not a swipe
    [InlineData(0f, 0f, 0f, 0)]      // no movement at all
    public void A_swipe_from_press_to_release_sets_the_angle_when_long_enough(float dx, float dy, float angle, int swipes)
    {
        FourAxisSwipe? swipe = null;
        var scene = new MovementScene(s => swipe = s.Create("Swipe").AddBehaviour<FourAxisSwipe>());
        // The angle alone cannot tell an upward swipe from no swipe, since both read 0. Counting
        // the events separates them.
        int heard = 0;
        swipe!.onSwipe.Add(() => heard++);
        var at = new Vector2(270f, 480f);
        scene.Press(at);
        scene.Drag(at, at + new Vector2(dx, dy), 4);
        // The final position and the release arrive in the same frame, so the gesture has to be
        // measured to the point where the finger lifts.
        scene.Host.Step(h => { h.Input.PointerPosition = at + new Vector2(dx, dy); h.Input.Release(); });
        Assert.Equal(angle, swipe.SwipeAngle);
        Assert.Equal(swipes, heard);
    }

    [Fact]
    public void Lanes_start_in_the_centre_and_stop_at_the_edges()
    {
        var lanes = new ENUMLanes();
        Assert.Equal(ENUMLanes.Lanes.CENTER, lanes.CurrentLane);
        // Step returns whether the lane changed. A further step past the edge returns false and
        // keeps the lane, so a caller can tell a move from a refused one.
        Assert.True(lanes.Step(-1));
        Assert.Equal(ENUMLanes.Lanes.LEFT, lanes.CurrentLane);
        Assert.False(lanes.Step(-1));
        Assert.Equal(ENUMLanes.Lanes.LEFT, lanes.CurrentLane);
        // Two steps are needed to cross from left to right through the centre, and the third is
        // refused.
        Assert.True(lanes.Step(1));
        Assert.True(lanes.Step(1));
        Assert.False(lanes.Step(1));
        Assert.Equal(ENUMLanes.Lanes.RIGHT, lanes.CurrentLane);
        // Loading puts the lane back to the centre, whatever it was before.
        lanes.OnLoaded();
        Assert.Equal(ENUMLanes.Lanes.CENTER, lanes.CurrentLane);
    }

    [Fact]
    public void Swipes_move_the_runner_a_lane_at_a_time_and_not_past_the_outer_lane()
    {
        LaneRunner? runner = null;
        var scene = new MovementScene(s =>
        {
            var swipe = s.Create("Swipe").AddBehaviour<FourAxisSwipe>();
            runner = s.Create("Runner").AddBehaviour(new LaneRunner { swipe = swipe, laneWidth = 2f });
        });
        var at = new Vector2(270f, 480f);
        // Plays one whole gesture and then runs 60 frames, so the runner has finished sliding to
        // its new lane before the position is read.
        void Swipe(float dx)
        {
            scene.Press(at);
            scene.Hold(at + new Vector2(dx, 0f));
            scene.Host.Step(h => h.Input.Release());
            scene.Host.Run(60);
        }

        Swipe(-150f);
        Assert.Equal(ENUMLanes.Lanes.LEFT, runner!.lanes.CurrentLane);
        Assert.Equal(-2f, runner.Transform.Position.X, 2);
        // The runner is already in the left lane at -2, and a second swipe that way must not take
        // it to -4.
        Swipe(-150f);
        Assert.Equal(-2f, runner.Transform.Position.X, 2);
        // Starting from the left lane, the first swipe leads to the centre, the second to the
        // right lane at +2, and the third has no lane left to reach.
        Swipe(150f);
        Swipe(150f);
        Swipe(150f);
        Assert.Equal(ENUMLanes.Lanes.RIGHT, runner.lanes.CurrentLane);
        Assert.Equal(2f, runner.Transform.Position.X, 2);
    }
}
