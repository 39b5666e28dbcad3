/*
 * Follows a press from scripted input through a frame of the runtime to the behaviours on a
 * volume's object. Rig builds two boxes in line before a camera, on request without the camera or
 * with a widget over the whole screen, and a PressLog on each box writes down what it hears. Input
 * is only set by Press and Release, so a test runs Frame after each change to let the runtime see
 * it.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Physics;

/// <summary>Presses that no screen widget takes go to the volume under the pointer; the release goes to the same object.</summary>
public class VolumePointerTests
{
    private sealed class PressLog : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.Pointer;

        public List<string> Calls { get; } = new();
        protected internal override void OnPointerPressed() => Calls.Add("pressed " + Name);
        protected internal override void OnPointerReleased() => Calls.Add("released " + Name);
    }

    private sealed class Rig
    {
        public Rig(bool withCamera = true, bool withWidget = false)
        {
            Input = new ScriptedInput();
            Runtime = RuntimeComposition.Create(new SceneList().Add("pointer", s =>
            {
                if (withCamera)
                {
                    var eye = s.Create("Eye");
                    // The camera looks along +z from z = -10, so a ray through the middle of the
                    // screen meets Near's face at -0.5 before Far's at 4.5.
                    eye.Transform.Position = new Vector3(0f, 0f, -10f);
                    eye.AddBehaviour<Camera>();
                }
                Near = Box(s, "Near", new Vector3(0f, 0f, 0f));
                Far = Box(s, "Far", new Vector3(0f, 0f, 5f));
                if (withWidget)
                {
                    var canvas = s.Create("Canvas");
                    canvas.AddBehaviour<ScreenCanvas>();
                    var cover = new SceneObject("Cover");
                    cover.Transform.SetParent(canvas.Transform, false);
                    // Stretched over the canvas, the cover lies under every point of the screen,
                    // the middle included.
                    cover.AddBehaviour<ScreenRect>().Stretch();
                    cover.AddBehaviour<ScreenImage>();
                }
            }), Platform.InMemory(), Input);
            Runtime.LoadScene(0);
            Runtime.Step(1f / 60f);
        }

        public Runtime Runtime { get; }
        public ScriptedInput Input { get; }
        /// <summary>
        /// Filled in by the scene callback, so it is set only once the constructor has loaded the
        /// scene; the same holds for Far.
        /// </summary>
        public PressLog Near { get; private set; } = null!;
        public PressLog Far { get; private set; } = null!;
        public Vector2 Middle => new(Runtime.Input.ScreenWidth / 2f, Runtime.Input.ScreenHeight / 2f);

        public void Frame() => Runtime.Step(1f / 60f);

        private static PressLog Box(Scene s, string name, Vector3 at)
        {
            var obj = s.Create(name);
            obj.Transform.Position = at;
            // The boxes are triggers, so these tests also show that a volume need not be solid to
            // take a press.
            obj.AddBehaviour(new BoxVolume { Size = Vector3.One, IsTrigger = true });
            return obj.AddBehaviour<PressLog>();
        }
    }

    [Fact]
    public void A_press_goes_to_the_nearest_volume_under_the_pointer_and_its_release_to_the_same_object_wherever_it_ends()
    {
        var rig = new Rig();
        rig.Input.Press(rig.Middle);
        rig.Frame();
        Assert.Same(rig.Near.SceneObject, rig.Runtime.Physics.PressTarget);
        // Pressing again while held moves the pointer to the corner, away from Near. It logs no
        // second press, and the release there still goes to Near, after which PressTarget is null.
        rig.Input.Press(Vector2.Zero);
        rig.Frame();
        rig.Input.Release();
        rig.Frame();

        Assert.Equal(new[] { "pressed Near", "released Near" }, rig.Near.Calls);
        Assert.Empty(rig.Far.Calls);
        Assert.Null(rig.Runtime.Physics.PressTarget);
    }

    [Fact]
    public void A_press_beside_every_volume_reaches_none()
    {
        var rig = new Rig();
        // A point close to the screen's corner, where the ray passes beside both boxes.
        rig.Input.Press(new Vector2(5f, 5f));
        rig.Frame();
        rig.Input.Release();
        rig.Frame();
        Assert.Empty(rig.Near.Calls);
        Assert.Empty(rig.Far.Calls);
    }

    [Fact]
    public void A_press_on_a_screen_widget_stays_with_the_screen()
    {
        var rig = new Rig(withWidget: true);
        // The same point reaches Near when there is no widget, so the cover alone makes the
        // difference.
        rig.Input.Press(rig.Middle);
        rig.Frame();
        rig.Input.Release();
        rig.Frame();
        Assert.Empty(rig.Near.Calls);
    }

    [Fact]
    public void Without_a_main_camera_presses_reach_no_volume_and_nothing_fails()
    {
        var rig = new Rig(withCamera: false);
        rig.Input.Press(rig.Middle);
        rig.Frame();
        rig.Input.Release();
        rig.Frame();
        Assert.Empty(rig.Near.Calls);
        // An exception in a behaviour is counted rather than thrown out of the frame, so the count
        // has to be checked as well.
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }
}
