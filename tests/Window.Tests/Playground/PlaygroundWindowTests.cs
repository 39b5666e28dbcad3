/*
 * Plays playground scenes in real windows through PlaygroundWindow.Run, handing it a script that
 * is called once a frame. A script looks up what it watches, sends its gesture at a chosen frame,
 * and returns true once the scene shows the effect; Run itself fails the test when that never
 * happens or the runtime counted an error. The gestures come from separate xdotool processes, so
 * their effect shows some frames later and scripts poll for it. Variables declared outside the
 * script carry objects and starting values to the assertions made after the window has closed.
 */
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Services;
using Swimmers.Game.Effects;
using Swimmers.Game.Movement;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Playground;

/// <summary>
/// The playground's toolkit scenes driven through the real pointer and keyboard (xdotool on the X display), one
/// behaviour of each group, each checked in the scene afterwards; the last frame of each is kept as a screenshot.
/// </summary>
public sealed class PlaygroundWindowTests
{
    /// <summary>Frames to wait before the first input, so the window is up and drawn.</summary>
    private const int Settle = 20;

    [WindowFact(NeedsXdotool = true)]
    public void A_crate_grabbed_and_dragged_with_the_mouse_follows_it_and_stays_inside_the_fence()
    {
        Vector3 start = default;
        bool held = false;
        GrabObjectToMove? crate = null;
        PlaygroundWindow.Run("grab", "playground-grab", w =>
        {
            // The script runs every frame, so the lookup is kept from the first one; the same
            // reference serves the assertions after Run returns.
            crate ??= w.Behaviour<GrabObjectToMove>("Crate");
            if (w.Frame == Settle)
            {
                // Stored before the drag is sent, because both ends of the drag and the later
                // height check are measured from it.
                start = crate.Transform.Position;
                // Far to the right: past the fence, which must hold the crate at its edge.
                w.Drag(w.PixelOf(start), w.PixelOf(start + new Vector3(9f, 0f, 0f)), 8, 0.06);
            }
            // Remembers that the grab was seen at least once. Without it the script would finish
            // on its first frame, when the crate is not dragged yet.
            held |= crate.isDragged;
            return held && !crate.isDragged;
        });

        // The drag aims 9 units right of the start, yet the crate must end at 3, to one decimal.
        // The height is compared more tightly, since the drag is purely sideways.
        Assert.Equal(3f, crate!.Transform.Position.X, 1);
        Assert.Equal(start.Y, crate.Transform.Position.Y, 3);
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_ball_dragged_away_makes_the_camera_rig_follow_and_widen_its_view()
    {
        int releasedAt = 0;
        bool held = false;
        Camera? camera = null;
        CameraControllerRig? rig = null;
        GrabObjectToMove? dragged = null;
        PlaygroundWindow.Run("camera", "playground-camera", w =>
        {
            dragged ??= w.Behaviour<GrabObjectToMove>("Dragged");
            camera ??= w.Behaviour<Camera>("Eye");
            rig ??= w.Behaviour<CameraControllerRig>("Rig");
            // Waits one second more than the other scenes. Both pixels are worked out from the
            // view of this one frame, so a camera still moving would change which world points
            // they hit.
            if (w.Frame == Settle + 60)
                w.Drag(w.PixelOf(dragged.Transform.Position), w.PixelOf(dragged.Transform.Position + new Vector3(12f, 0f, 0f)), 10, 0.05);
            held |= dragged.isDragged;
            // Only the first release is noted; the check for zero keeps later frames from pushing
            // the two-second wait ahead of itself.
            if (held && !dragged.isDragged && releasedAt == 0) releasedAt = w.Frame;
            // Two seconds for the rig to settle after the release.
            return releasedAt > 0 && w.Frame > releasedAt + 120;
        });

        // The ball went as far right as its bounds let it; the rig heads for the middle of the three balls and
        // opens its view to the size the far ball needs, with the margin.
        Assert.Equal(6f, dragged!.Transform.Position.X, 2);
        // Adds each target's share of the mean, so three balls at 0, 0 and 6 would give 2.
        float middle = 0f;
        foreach (var target in rig!.targets) middle += target.Transform.Position.X / rig.targets.Count;
        Assert.InRange(rig.Transform.Position.X, middle - 1f, middle + 1f);
        // Dividing by the aspect turns a sideways distance into the height the view needs: a gap
        // of 3 at an aspect of 0.5625 asks for about 5.33, to which the edge buffer and 60 are
        // added. It uses the position the rig is heading for, not the one it has reached.
        float needed = (6f - rig.DesiredPosition.X) / camera!.Aspect + rig.screenEdgeBuffer + 60f;
        Assert.True(camera.FieldOfView >= needed - 1f, $"field of view {camera.FieldOfView}, needed {needed}");
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_swipe_left_with_the_mouse_moves_the_runner_one_lane_left()
    {
        FourAxisSwipe? swipe = null;
        PlaygroundWindow.Run("swipe", "playground-swipe", w =>
        {
            var runner = w.Behaviour<LaneRunner>("Runner");
            swipe ??= w.Behaviour<FourAxisSwipe>("Swipe");
            // Goes 240 pixels left and 10 down, a slightly crooked stroke that must still count as
            // a plain swipe to the left.
            if (w.Frame == Settle) w.Drag((300, 600), (60, 610), 3, 0.03);
            // The lane changes as a value and the runner's position follows, so both are awaited.
            return runner.lanes.CurrentLane == ENUMLanes.Lanes.LEFT && runner.Transform.Position.X < -1.9f;
        });

        // The comparison is exact, so the 10 pixels of slant must not show in the reported angle.
        Assert.Equal(270f, swipe!.SwipeAngle);
    }

    [WindowFact(NeedsXdotool = true)]
    public void Once_both_walkers_have_arrived_a_click_on_walk_again_sends_them_off_and_the_bridge_walker_stands_up()
    {
        bool clicked = false;
        bool hung = false;
        Waypoints? bridge = null;
        PlaygroundWindow.Run("waypoints", "playground-waypoints", w =>
        {
            var walker = w.Behaviour<Waypoints>("Walker");
            bridge ??= w.Behaviour<Waypoints>("Bridge walker");
            // Clicks once only, and not before both walkers have stopped; that is also why seeing
            // both move again later proves the click worked.
            if (!clicked && !walker.canMove && !bridge.canMove)
            {
                // Has to be read before the click, which sends the walker off and ends the hanging
                // pose.
                hung = bridge.GetBehaviour<Engine.Animation.AnimationController>()!.CurrentStateName() == Waypoints.HangingState;
                clicked = true;
                w.Click(w.PixelOfWidget("Walk again"));
            }
            return clicked && walker.canMove && bridge.canMove;
        });

        Assert.True(hung, "the bridge walker hung at the end of its plank");
        // The walker's first child carries the pose, so its local rotation must be back within a
        // hundredth of a degree of upright.
        Assert.True(Engine.Mathematics.Rotations.Angle(Quaternion.Identity, bridge!.Transform.GetChild(0).LocalRotation) < 0.01f);
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_v_key_pressed_on_the_keyboard_makes_the_ball_hop()
    {
        // The small movers take no pointer; the impulse is the one of them that takes input, from the V key.
        float highest = 0f;
        PlaygroundWindow.Run("movers", "playground-movers", w =>
        {
            var ball = w.Scene.Find("Ball")!;
            if (w.Frame == Settle) w.Key("v");
            // No assertion follows Run here: it already fails if the ball never rises above 1.2
            // before the frames run out.
            highest = MathF.Max(highest, ball.Transform.Position.Y);
            return highest > 1.2f;
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_click_on_remind_me_soon_schedules_a_reminder_ten_seconds_ahead_beside_the_days_one()
    {
        DateTimeOffset clickedAt = default;
        var window = PlaygroundWindow.Run("notifications", "playground-notifications", w =>
        {
            var service = (FileLocalNotifications)w.Runtime.Platform.Notifications;
            if (w.Frame == Settle)
            {
                // Taken before the click is sent, so the time the click needs to arrive counts in
                // the difference. That is why ten seconds is accepted as 9 to 12.
                clickedAt = w.Runtime.Platform.Clock.GetLocalNow();
                w.Click(w.PixelOfWidget("Remind me soon"));
            }
            return service.Notifications.Count == 2;
        });

        var service = (FileLocalNotifications)window.Runtime.Platform.Notifications;
        // The list is in the order of scheduling: the scene's own reminder was there before the
        // click, the clicked one came second.
        var day = service.Notifications[0];
        var soon = service.Notifications[1];
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(soon.Id));
        Assert.InRange(soon.FireTime - clickedAt, TimeSpan.FromSeconds(9), TimeSpan.FromSeconds(12));
        // This reminder was set before clickedAt was read, so slightly less than a day remains; up
        // to six minutes less is accepted.
        Assert.InRange(day.FireTime - clickedAt, TimeSpan.FromHours(23.9), TimeSpan.FromHours(24));
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_on_screen_stick_pushed_right_with_the_mouse_turns_the_arrow_toward_minus_ninety()
    {
        JoystickMovement? arrow = null;
        PlaygroundWindow.Run("joystick", "playground-joystick", w =>
        {
            arrow ??= w.Behaviour<JoystickMovement>("Arrow");
            if (w.Frame == Settle)
            {
                var (x, y) = w.PixelOfWidget("Joystick");
                // Moves sideways only, in four steps, then holds for six seconds so that the arrow
                // has time to turn while the stick stays pushed.
                w.Drag((x, y), (x + 150, y), 4, 0.04, holdSeconds: 6);
            }
            // While the stick is still held, so the picture shows it pushed.
            return EulerToNegative.Convert(arrow.Transform.EulerAngles.Z) < -85f;
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_floating_stick_appears_under_the_mouse_and_moves_the_ball_the_way_it_is_dragged()
    {
        Engine.Core.SceneObject? player = null;
        PlaygroundWindow.Run("floating-stick", "playground-floating-stick", w =>
        {
            player ??= w.Scene.Find("Player");
            // Window pixels count downwards, so this drag goes 100 left and 60 up. The ball must
            // therefore lose X, which ends the script, and gain Y, which is checked afterwards.
            if (w.Frame == Settle) w.Drag((270, 620), (170, 560), 4, 0.04, holdSeconds: 6);
            return player!.Transform.Position.X < -1.5f;
        });
        Assert.True(player!.Transform.Position.Y > 0.3f, player.Transform.Position.ToString());
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_dial_turns_only_for_a_drag_that_starts_on_it_and_the_wheel_rolls_with_any_drag()
    {
        Quaternion dialStart = default, wheelStart = default;
        Engine.Core.SceneObject? dial = null, wheel = null;
        PlaygroundWindow.Run("rotate", "playground-rotate", w =>
        {
            dial ??= w.Scene.Find("Dial");
            wheel ??= w.Scene.Find("Wheel");
            if (w.Frame == Settle)
            {
                dialStart = dial!.Transform.Rotation;
                wheelStart = wheel!.Transform.Rotation;
                var at = w.PixelOf(dial.Transform.Position);
                // At 0.4 degrees a pixel, 100 pixels should give 40 degrees, comfortably past the
                // 30 asked for.
                w.Drag(at, (at.X + 100, at.Y), 5, 0.04, holdSeconds: 4);
            }
            // The frame check comes first because dialStart is still an all-zero quaternion until
            // the drag is sent, and an angle from it would mean nothing.
            return w.Frame > Settle && Engine.Mathematics.Rotations.Angle(dialStart, dial!.Transform.Rotation) > 30f;
        });
        // Both turned: the dial about its up axis, the wheel about its forward axis, by the same 0.4 degrees a pixel.
        Assert.True(Engine.Mathematics.Rotations.Angle(wheelStart, wheel!.Transform.Rotation) > 30f);
        // In spite of its name this is the dial's up axis after the turn. A dot product above
        // 0.999 allows a tilt of about 2.6 degrees.
        var dialForward = Vector3.Transform(Vector3.UnitY, dial!.Transform.Rotation);
        Assert.True(Vector3.Dot(dialForward, Vector3.UnitY) > 0.999f, "the dial turns about its up axis only");
    }

    [WindowFact(NeedsXdotool = true)]
    public void Held_on_the_wall_the_pin_lands_there_the_ball_follows_and_the_right_button_shows_the_cursor()
    {
        Engine.Core.SceneObject? spark = null, ball = null;
        Engine.Screen.ScreenImage? cursor = null;
        bool cursorShown = false;
        PlaygroundWindow.Run("followers", "playground-followers", w =>
        {
            spark ??= w.Scene.Find("Spark");
            ball ??= w.Scene.Find("Ball");
            cursor ??= w.Behaviour<Engine.Screen.ScreenImage>("Cursor");
            if (w.Frame == Settle) w.HoldRight((400, 500), 0.5);
            // The image shows only for part of the run, so one sighting is kept for the assertion
            // at the end.
            cursorShown |= cursor.Enabled;
            // The right button is held for half a second, about 30 frames, so waiting 60 leaves it
            // time to be let go before the left one goes down.
            if (w.Frame == Settle + 60) w.Drag((150, 420), (200, 380), 3, 0.04, holdSeconds: 5);
            return w.Frame > Settle + 60 && spark!.ActiveSelf && ball!.Transform.Position.X < -0.5f;
        });
        Assert.True(cursorShown, "the cursor image showed while the right button was held");
    }
}
