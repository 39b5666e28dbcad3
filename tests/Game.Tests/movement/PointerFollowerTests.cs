/*
 * Drives pointer behaviours through simulated input and checks where they put their objects and
 * what they show or call. Each test builds its objects inside a MovementScene, whose constructor
 * has already run one frame when the test goes on. Press, Hold and Release each advance frames as
 * well, so the assertions after them see the behaviour's answer to that input. Screen positions
 * come from projecting world points through the scene's camera or from the layout of a screen
 * rectangle.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

/// <summary>The behaviours that follow the pointer: to its world point, to a surface under it, a cursor image and a clickable image.</summary>
public class PointerFollowerTests
{
    [Fact]
    public void Object_to_mouse_position_sits_under_the_held_pointer_at_its_own_depth()
    {
        ObjectToMousePosition? follower = null;
        var scene = new MovementScene(s =>
        {
            var o = s.Create("Marker");
            o.Transform.Position = new Vector3(0f, 0f, 4f);
            follower = o.AddBehaviour<ObjectToMousePosition>();
        });
        var target = new Vector3(1.5f, 1f, 4f);
        // Depth along the view is the distance in z here only because the follower measures it so: aim at that depth.
        var camera = scene.Camera;
        // The projected point is used only to choose a pixel. The camera is tilted by 20 degrees,
        // so unprojecting that pixel at the follower's depth need not give back the target's x and
        // y.
        var screen = camera.WorldToScreenPoint(target);

        scene.Hold(new Vector2(screen.X, screen.Y));
        var p = follower!.Transform.Position;
        // Depth is compared exactly, because the follower keeps its own z of 4 and takes only x
        // and y from the pointer.
        Assert.Equal(4f, p.Z);
        // The depth handed over is |4 - (-10)| = 14, the difference in z between the object and
        // the camera.
        var expected = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, MathF.Abs(4f - camera.Transform.Position.Z)));
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);

        scene.Release();
        // The pointer moves while nothing is held, and the follower must stay where the release
        // left it.
        scene.Host.Step(h => h.Input.PointerPosition = Vector2.Zero);
        Assert.Equal(p, follower.Transform.Position);
    }

    [Fact]
    public void Object_to_contact_rests_off_the_surface_under_the_pointer_and_shows_its_effect()
    {
        ObjectToContact? contact = null;
        SceneObject? vfx = null;
        var scene = new MovementScene(s =>
        {
            var wall = s.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, 6f);
            wall.AddBehaviour(new BoxVolume { Size = new Vector3(10f, 10f, 0.2f) });
            vfx = s.Create("Spark");
            // Starts hidden, so finding it active later shows that the contact turned it on.
            vfx.SetActive(false);
            var o = s.Create("Laser");
            contact = o.AddBehaviour(new ObjectToContact { vfx = vfx });
        });
        // The wall is centred at z 6 and is 0.2 thick, so the face towards the camera lies at 5.9.
        var aim = scene.ScreenOf(new Vector3(1f, 1f, 5.9f));

        scene.Hold(aim, 30);
        var hit = new Vector3(1f, 1f, 5.9f);
        var toCamera = Vector3.Normalize(scene.Camera.Transform.Position - hit);
        // The expected place is 0.05 from the hit point back towards the camera, checked to within
        // 0.02 after thirty held frames.
        Assert.True(Vector3.Distance(hit + toCamera * 0.05f, contact!.Transform.Position) < 0.02f, contact.Transform.Position.ToString());
        Assert.True(vfx!.ActiveSelf);
        scene.Release();
        Assert.False(vfx.ActiveSelf);
    }

    [Fact]
    public void Object_to_contact_that_always_fires_hides_its_effect_as_soon_as_its_ray_finds_nothing()
    {
        ObjectToContact? contact = null;
        SceneObject? wall = null;
        SceneObject? vfx = null;
        var scene = new MovementScene(s =>
        {
            wall = s.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 50f);
            wall.AddBehaviour(new BoxVolume { Size = new Vector3(4f, 4f, 0.2f) });
            vfx = s.Create("Spark");
            var o = s.Create("Turret");
            contact = o.AddBehaviour(new ObjectToContact { vfx = vfx, alwaysFire = true });
        });
        // With alwaysFire set, no pointer is pressed anywhere in this test, yet the effect must be
        // showing.
        scene.Host.Run(2);
        Assert.True(vfx!.ActiveSelf);

        // The turret has closed on the wall; a wall moved just past 100 units from it is out of reach.
        wall!.Transform.Position = contact!.Transform.Position + new Vector3(0f, 0f, 100.5f);
        // The wall's centre is 100.5 ahead and half its thickness is 0.1, so its near face is
        // 100.4 away and the ray ends short of it.
        scene.Host.Step();
        Assert.False(vfx.ActiveSelf);
    }

    [Fact]
    public void The_cursor_shows_only_while_the_secondary_pointer_is_held_and_primary_presses_shrink_it()
    {
        CursorScript? cursor = null;
        var scene = new MovementScene(s =>
        {
            var canvas = s.Create("Overlay");
            canvas.AddBehaviour<ScreenCanvas>();
            var o = new SceneObject("Cursor");
            o.Transform.SetParent(canvas.Transform, false);
            o.AddBehaviour<ScreenRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
            o.AddBehaviour(new ScreenImage { RaycastTarget = false });
            cursor = o.AddBehaviour<CursorScript>();
        });
        var image = cursor!.GetBehaviour<ScreenImage>()!;
        // The frame run by the scene's constructor has already hidden the image.
        Assert.False(image.Enabled);

        var at = new Vector2(120f, 300f);
        // Position and button change before the same step, so the cursor must appear at the new
        // place in the very frame it is shown.
        scene.Host.Step(h => { h.Input.PointerPosition = at; h.Input.SecondaryDown = true; });
        Assert.True(image.Enabled);
        Assert.Equal(at.X, cursor.GetBehaviour<ScreenRect>()!.ScreenPosition.X, 2);
        Assert.Equal(at.Y, cursor.GetBehaviour<ScreenRect>()!.ScreenPosition.Y, 2);
        scene.Host.Step(h => h.Input.SecondaryDown = false);
        Assert.False(image.Enabled);

        scene.Press(at);
        // A primary press changes the scale but must not reveal the image, so the two buttons are
        // checked apart.
        Assert.False(image.Enabled);
        Assert.Equal(new Vector3(0.8f), cursor.Transform.LocalScale);
        scene.Release();
        Assert.Equal(Vector3.One, cursor.Transform.LocalScale);
    }

    [Fact]
    public void A_press_on_the_image_calls_its_hook_once()
    {
        OnImageClick? click = null;
        var scene = new MovementScene(s =>
        {
            var canvas = s.Create("Overlay");
            canvas.AddBehaviour<ScreenCanvas>();
            var o = new SceneObject("Button");
            o.Transform.SetParent(canvas.Transform, false);
            o.AddBehaviour<ScreenRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
            o.AddBehaviour<ScreenImage>();
            click = o.AddBehaviour<OnImageClick>();
        });
        int clicks = 0;
        // Added after the scene has started, so the hook list has to be read at the time of the
        // click.
        click!.onClick.Add(() => clicks++);

        // A press near the screen's corner misses the centred 300 by 300 image, so the count stays
        // at zero.
        scene.Press(new Vector2(10f, 10f));
        scene.Release();
        Assert.Equal(0, clicks);
        var middle = click.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre;
        scene.Press(middle);
        // Five more held frames and the release must add nothing, which leaves one call for the
        // whole press.
        scene.Hold(middle, 5);
        scene.Release();
        Assert.Equal(1, clicks);
    }
}
