/*
 * Checks where CameraControllerRig moves its camera and how wide it opens the view for a given set
 * of targets. The nested Rig class builds the scene, sets the screen size, loads it and steps one
 * frame, so every test begins with a rig that has already run. Tests then either let it settle for
 * six seconds and compare the end state, or call its methods directly and compare the desired
 * position at once.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class CameraControllerRigTests
{
    private sealed class Rig
    {
        public Rig(Vector3[] targets, Action<CameraControllerRig>? configure = null, int width = 540, int height = 960)
        {
            var scenes = new SceneList().Add("rig", s =>
            {
                var root = s.Create("Rig");
                var eye = new SceneObject("Eye");
                eye.Transform.SetParent(root.Transform, false);
                Camera = eye.AddBehaviour<Camera>();
                Behaviour = root.AddBehaviour<CameraControllerRig>();
                // Each target gets a holder of its own, so a test can hide one target's parent
                // without affecting the others.
                foreach (var at in targets)
                {
                    var holder = s.Create("Holder");
                    var target = new SceneObject("Target");
                    target.Transform.SetParent(holder.Transform, false);
                    target.Transform.Position = at;
                    Behaviour.targets.Add(target);
                }
                // Runs while the scene is being built, so offsets are in place before the rig's
                // first frame.
                configure?.Invoke(Behaviour);
            });
            Runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
            // The screen size must be set before the load, so that a width or aspect taken while
            // the scene starts is the test's own.
            Runtime.Input.ScreenWidth = width;
            Runtime.Input.ScreenHeight = height;
            Host = new HeadlessHost(Runtime);
            Runtime.LoadScene(0);
            Host.Step();
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public Camera Camera { get; private set; } = null!;
        public CameraControllerRig Behaviour { get; private set; } = null!;

        /// <summary>
        /// Movement and zoom are eased, so end values are compared only after six seconds. The
        /// error count is checked too, so a run that reported errors cannot pass on its final
        /// position alone.
        /// </summary>
        public void Settle()
        {
            Host.Run(Host.FramesFor(6f));
            Assert.Equal(0, Runtime.ErrorCount);
        }
    }

    [Fact]
    public void With_no_target_shown_the_rig_heads_for_its_offsets_and_the_view_for_sixty_six_and_a_half_degrees()
    {
        var rig = new Rig(Array.Empty<Vector3>(), r => { r.playerStartCamOffsetX = 1f; r.playerStartCamOffsetY = 2f; r.playerStartCamOffsetZ = 3f; });
        rig.Settle();
        // The Z offset is subtracted, so 3 places the rig at -3, behind the point it looks after.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, -3f), rig.Behaviour.Transform.Position) < 1e-3f);
        Assert.Equal(66.5f, rig.Camera.FieldOfView, 2);
    }

    [Fact]
    public void One_target_with_no_offsets_is_headed_for_at_the_minimum_size()
    {
        var rig = new Rig(new[] { new Vector3(4f, 1f, 7f) });
        rig.Settle();
        Assert.True(Vector3.Distance(new Vector3(4f, 1f, 7f), rig.Behaviour.Transform.Position) < 1e-3f);
        Assert.Equal(66.5f, rig.Camera.FieldOfView, 2);
    }

    [Fact]
    public void Two_targets_twenty_apart_at_aspect_one_half_need_size_twenty_plus_the_margin()
    {
        // The midpoint is 0 and each target lies 10 to the side; divided by the aspect of 480 /
        // 960 = 0.5, that needs a size of 20 before the margin.
        var rig = new Rig(new[] { new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f) }, width: 480, height: 960);
        Assert.Equal(0.5f, rig.Camera.Aspect);
        Assert.Equal(480f, rig.Behaviour.CamWidth);
        rig.Settle();
        Assert.Equal(84f, rig.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_hidden_target_stops_counting_at_the_next_step_and_one_under_a_hidden_parent_still_counts()
    {
        var rig = new Rig(new[] { new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 0f) }, width: 480, height: 960);
        var targets = rig.Behaviour.targets;
        targets[0].SetActive(false);
        targets[2].Transform.Parent!.SceneObject.SetActive(false);
        rig.Host.Step();
        // Targets at 10 and 0 remain, so the centre is 5. Had the hidden parent counted, only 10
        // would be left; had the hidden target still counted, the result would be 0.
        Assert.Equal(new Vector3(5f, 0f, 0f), rig.Behaviour.DesiredPosition);
    }

    [Fact]
    public void The_start_placement_jumps_at_once_and_carries_the_up_and_back_offsets_twice()
    {
        var rig = new Rig(new[] { new Vector3(2f, 0f, 0f) }, r => { r.playerStartCamOffsetX = 1f; r.playerStartCamOffsetY = 2f; r.playerStartCamOffsetZ = 3f; });
        rig.Behaviour.SetStartPositionAndSize();
        // No frame is stepped after the call, so this is a jump. X takes its offset once, 2 + 1 =
        // 3, while Y is 2 + 2 = 4 and Z is -3 - 3 = -6.
        Assert.Equal(new Vector3(3f, 4f, -6f), rig.Behaviour.Transform.Position);
        Assert.Equal(66.5f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void The_explode_offset_applies_on_every_call_while_its_timer_never_starts()
    {
        var rig = new Rig(new[] { Vector3.Zero }, r => { r.playerExplodeCamOffsetY = 1f; r.playerExplodeCamOffsetZ = 2f; });
        rig.Host.Step();
        var before = rig.Behaviour.DesiredPosition;
        // No frame may run between these calls, because a step works out the desired position
        // afresh from the targets. Each call adds (0, 1, -2), and the timer stays at 0 while
        // isCamExplodeZooming is false.
        rig.Behaviour.ZoomAfterExplode();
        rig.Behaviour.ZoomAfterExplode();
        Assert.Equal(0f, rig.Behaviour.CamZoomTimer);
        Assert.Equal(before + new Vector3(0f, 2f, -4f), rig.Behaviour.DesiredPosition);

        rig.Behaviour.isCamExplodeZooming = true;
        rig.Behaviour.camZoomExplodeDuration = 0.03f;
        // With the flag set, each call first adds 0.02 to the timer. The first reaches 0.02, under
        // the 0.03 duration, and still moves; the second reaches 0.04 and does not, so three
        // offsets are applied in all.
        rig.Behaviour.ZoomAfterExplode();
        rig.Behaviour.ZoomAfterExplode();
        Assert.Equal(0.04f, rig.Behaviour.CamZoomTimer, 5);
        Assert.Equal(before + new Vector3(0f, 3f, -6f), rig.Behaviour.DesiredPosition);   // the second call came after the duration
    }
}
