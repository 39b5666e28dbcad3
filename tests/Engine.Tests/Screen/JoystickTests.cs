/*
 * Checks Joystick at two levels: the static Deflection and Snap are called directly with numbers,
 * and a live stick is driven through ScreenTestScene. The widget is built inside the scene's
 * constructor callback, so the captured variables are set before the first press. Press and
 * Release each step the runtime as well, so readings can be asserted straight after them.
 */
using System.Numerics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class JoystickTests
{
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]      // half way right
    [InlineData(0f, -100f, 0f, -1f)]     // full down
    [InlineData(300f, 0f, 1f, 0f)]       // past the rim: held at full deflection
    [InlineData(60f, 80f, 0.6f, 0.8f)]
    [InlineData(5f, 5f, 0f, 0f)]         // inside the dead zone (0.07 of the radius)
    public void The_deflection_is_the_pointer_offset_over_the_radius_capped_at_one_with_a_dead_zone(float dx, float dy, float h, float v)
    {
        var centre = new Vector2(200f, 300f);
        // The radius is 100 and the dead zone 0.1 of it. An offset of (60, 80) is exactly 100 long
        // and reads (0.6, 0.8), while (5, 5) is about 7.07 long and reads zero on both axes.
        var reading = Joystick.Deflection(centre + new Vector2(dx, dy), centre, 100f, 0.1f);
        Assert.Equal(h, reading.X, 4);
        Assert.Equal(v, reading.Y, 4);
    }

    /// <summary>
    /// The threshold is inclusive and keeps the sign: 0.5 snaps to 1, 0.49 drops to 0 and -0.8 goes
    /// to -1.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.8f, -1f)]
    [InlineData(0f, 0f)]
    public void A_snapped_axis_reads_minus_one_zero_or_one(float reading, float snapped) =>
        Assert.Equal(snapped, Joystick.Snap(reading));

    [Fact]
    public void A_press_on_the_stick_drives_its_readings_until_the_release_and_moves_the_knob()
    {
        Joystick? stick = null;
        ScreenRect? knob = null;
        var scene = new ScreenTestScene(canvas =>
        {
            var stickObject = ScreenTestScene.Widget(canvas, "Stick", new Vector2(100f, 100f), new Vector2(400f, 400f));
            stickObject.AddBehaviour<ScreenImage>();
            var knobObject = new Swimmers.Engine.Core.SceneObject("Knob");
            knobObject.Transform.SetParent(stickObject.Transform, false);
            knob = knobObject.AddBehaviour<ScreenRect>();
            // Only the vertical axis snaps, so one press can show both behaviours: 0.5 stays 0.5
            // horizontally.
            stick = stickObject.AddBehaviour(new Joystick { Knob = knob, SnapVertical = true });
        });
        // 540×960 window: scale 0.5, so the stick is 200 px wide, centred at (150, 150).
        var centre = new Vector2(150f, 150f);

        scene.Press(centre + new Vector2(50f, 30f));
        Assert.True(stick!.IsHeld);
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical);   // 0.3 snaps to 0
        // A second press without a release moves the held pointer. 90 px over the 100 px radius is
        // 0.9, which snaps to 1, yet the knob must follow the unsnapped 90 px.
        scene.Input.Press(centre + new Vector2(0f, 90f));
        scene.Step();
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical);
        Assert.Equal(centre.Y + 90f, knob!.ScreenPosition.Y, 2);

        scene.Release();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        Assert.Equal(centre, knob.ScreenPosition);
    }

    [Fact]
    public void A_press_beside_the_stick_leaves_it_centred()
    {
        Joystick? stick = null;
        var scene = new ScreenTestScene(canvas =>
        {
            var stickObject = ScreenTestScene.Widget(canvas, "Stick", new Vector2(100f, 100f), new Vector2(400f, 400f));
            stickObject.AddBehaviour<ScreenImage>();
            stick = stickObject.AddBehaviour<Joystick>();
        });
        // The stick covers pixels 50 to 250 on both axes, so this point is well outside it.
        scene.Press(new Vector2(400f, 700f));
        Assert.False(stick!.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
    }
}
