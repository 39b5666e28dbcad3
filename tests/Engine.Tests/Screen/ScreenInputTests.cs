/*
 * Checks how pointer presses on a live screen overlay are routed: which widget catches them,
 * whether the screen captures them, and when a button clicks. Most tests build the same two
 * overlapping buttons through TwoButtons, then drive the pointer through ScreenTestScene, whose
 * Press and Release each script the input and run one frame. Results are read from the click log,
 * the buttons' state and tint, and the runtime's primary pointer. The remaining scene uses
 * PointerProbe, which records the pointer callbacks it receives.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class ScreenInputTests
{
    // Window 540 × 960 at half scale: "Back" covers pixels (0..540, 0..480), "Front" (200..300, 200..300).
    private static readonly Vector2 OnFront = new(250f, 250f);
    /// <summary>
    /// Inside Back but left of Front, whose pixels start at x = 200.
    /// </summary>
    private static readonly Vector2 OnBackOnly = new(50f, 50f);
    /// <summary>
    /// Above Back's upper edge at y = 480, so neither button of TwoButtons lies here. A scene with
    /// a full-window widget still has something at this point.
    /// </summary>
    private static readonly Vector2 OnNothing = new(270f, 800f);

    /// <summary>
    /// Builds Back first and Front second, both under one canvas, so at equal standing the later
    /// sibling lies on top. Both callbacks write to the list handed out through clicks, which
    /// therefore shows the order of clicks as well as their number.
    /// </summary>
    private static ScreenTestScene TwoButtons(out List<string> clicks)
    {
        // A lambda cannot capture an out parameter, so the callbacks close over this local and
        // clicks refers to the same list.
        var log = new List<string>();
        clicks = log;
        var scene = new ScreenTestScene(canvas =>
        {
            var back = ScreenTestScene.Widget(canvas, "Back", Vector2.Zero, new Vector2(1080f, 960f));
            back.AddBehaviour<ScreenImage>();
            back.AddBehaviour<ScreenButton>().OnClick.Add(() => log.Add("Back"));
            var front = ScreenTestScene.Widget(canvas, "Front", new Vector2(400f, 400f), new Vector2(200f, 200f));
            front.AddBehaviour<ScreenImage>();
            front.AddBehaviour<ScreenButton>().OnClick.Add(() => log.Add("Front"));
        });
        return scene;
    }

    /// <summary>
    /// Follows capture frame by frame: set by the press, kept while held, still set in the frame
    /// that handles the release, and cleared one frame later. Game code reading the pointer in the
    /// release frame can thus tell that the screen owned the gesture.
    /// </summary>
    [Fact]
    public void A_press_on_overlapping_buttons_reaches_only_the_top_one_and_is_captured()
    {
        var scene = TwoButtons(out var clicks);

        scene.Press(OnFront);
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen);
        Assert.True(scene.Get<ScreenButton>("Front").IsPressed);
        Assert.False(scene.Get<ScreenButton>("Back").IsPressed);

        scene.Step();
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen); // the drag that follows stays captured

        scene.Release();
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen); // so is the release itself
        Assert.Equal(["Front"], clicks);

        scene.Step();
        Assert.False(scene.Runtime.Input.Primary.CapturedByScreen);
    }

    [Fact]
    public void A_press_beside_the_top_button_reaches_the_one_under_it()
    {
        var scene = TwoButtons(out var clicks);

        scene.Press(OnBackOnly);
        scene.Release();

        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void A_press_on_no_widget_is_not_captured_and_clicks_nothing()
    {
        var scene = TwoButtons(out var clicks);

        scene.Press(OnNothing);
        Assert.False(scene.Runtime.Input.Primary.CapturedByScreen);
        scene.Release();

        Assert.False(scene.Runtime.Input.Primary.CapturedByScreen);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// A click needs press and release on the same button. Here the press starts on Front and ends
    /// over Back, so Front loses its click and Back gains none.
    /// </summary>
    [Fact]
    public void Releasing_over_another_widget_is_no_click()
    {
        var scene = TwoButtons(out var clicks);

        scene.Press(OnFront);
        // Moves the held pointer without a new press; the following Step lets the runtime notice
        // the move before IsPressed is read.
        scene.Input.PointerPosition = OnBackOnly;
        scene.Step();
        Assert.False(scene.Get<ScreenButton>("Front").IsPressed); // shown released while the pointer is away
        scene.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_still_catches_the_press_but_does_not_click()
    {
        var scene = TwoButtons(out var clicks);
        var front = scene.Get<ScreenButton>("Front");
        // Interactable blocks the click but not the hit test. If the press fell through instead,
        // Back would log a click and the empty log below would fail.
        front.Interactable = false;

        scene.Press(OnFront);
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen);
        scene.Release();

        Assert.Empty(clicks);
        Assert.Equal(front.DisabledColour, scene.Get<ScreenImage>("Front").Tint);
    }

    [Fact]
    public void A_button_whose_image_has_no_colour_still_takes_the_press()
    {
        // A clear image is not drawn at all, but it is still the button's face: presses land on it as on a visible one.
        var scene = TwoButtons(out var clicks);
        // Only the alpha is zero.
        scene.Get<ScreenImage>("Front").Colour = new Swimmers.Engine.Mathematics.Colour(1f, 1f, 1f, 0f);

        scene.Press(OnFront);
        Assert.True(scene.Runtime.Input.Primary.CapturedByScreen);
        scene.Release();

        Assert.Equal(["Front"], clicks);
    }

    [Fact]
    public void Hidden_widgets_and_texts_do_not_catch_presses()
    {
        var scene = TwoButtons(out var clicks);
        // The live scene is changed in two ways: Front is switched off, and a text is laid over
        // exactly the same rectangle. Neither may stop the press, so both the direct hit test and
        // the full press and release must find Back.
        scene.Runtime.ActiveScene.Find("Front")!.SetActive(false);
        var label = ScreenTestScene.Widget(scene.Canvas, "Label", new Vector2(400f, 400f), new Vector2(200f, 200f));
        label.AddBehaviour<ScreenText>().Text = "over the button";
        Assert.Equal("Back", scene.Runtime.Screen.HitTest(OnFront)?.Name);

        scene.Press(OnFront);
        scene.Release();

        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void The_pressed_colour_tints_the_button_while_it_is_held()
    {
        var scene = TwoButtons(out _);
        var button = scene.Get<ScreenButton>("Front");
        button.NormalColour = new Swimmers.Engine.Mathematics.Colour(0.298f, 0.529f, 1f);
        var image = scene.Get<ScreenImage>("Front");
        // No frame runs between setting NormalColour and this check, so the image's tint has to
        // follow the property without waiting for a step.
        Assert.Equal(button.NormalColour, image.Tint);

        scene.Press(OnFront);
        Assert.Equal(button.PressedColour, image.Tint);

        scene.Release();
        Assert.Equal(button.NormalColour, image.Tint);
    }

    /// <summary>
    /// Logo is hit but has no behaviour that takes pointer callbacks, so the search climbs to its
    /// parent Panel, which becomes the press target. The release goes to that remembered target,
    /// which is then cleared.
    /// </summary>
    [Fact]
    public void Pointer_callbacks_go_up_from_the_hit_image_to_the_first_object_that_takes_them()
    {
        PointerProbe? probe = null;
        var scene = new ScreenTestScene(canvas =>
        {
            var panel = ScreenTestScene.Widget(canvas, "Panel", Vector2.Zero, new Vector2(1080f, 1920f));
            panel.AddBehaviour<ScreenImage>();
            // The builder has run by the time the scene's constructor returns, which is why probe
            // can be used with ! afterwards.
            probe = panel.AddBehaviour<PointerProbe>();
            var logo = ScreenTestScene.Widget(panel, "Logo", new Vector2(400f, 400f), new Vector2(200f, 200f));
            logo.AddBehaviour<ScreenImage>();
        });

        scene.Press(OnFront);
        Assert.Equal(["pressed"], probe!.Calls);
        Assert.Same(scene.Runtime.ActiveScene.Find("Panel"), scene.Runtime.Screen.PressTarget);

        // Leaves Logo's pixels (200..300 on both axes) but not Panel, which covers the whole 540 ×
        // 960 window.
        scene.Input.PointerPosition = OnNothing;
        scene.Release();
        Assert.Equal(["pressed", "released"], probe.Calls);
        Assert.Null(scene.Runtime.Screen.PressTarget);
    }

    [Fact]
    public void A_failing_click_callback_is_counted_and_the_frame_goes_on()
    {
        var scene = TwoButtons(out var clicks);
        // Added after the logging callback, so the log still gets its entry before this one
        // throws. The exception must not leave Release, or the test would end there; it shows up
        // as one counted error.
        scene.Get<ScreenButton>("Front").OnClick.Add(() => throw new InvalidOperationException("boom"));

        scene.Press(OnFront);
        scene.Release();

        Assert.Equal(["Front"], clicks);
        Assert.Equal(1, scene.Runtime.ErrorCount);
    }

    /// <summary>
    /// The covering canvas has order 1. Against a main order of 0 it wins and Cover is clicked;
    /// against 2 it loses and Front is clicked, although Cover fills the window and was created
    /// later.
    /// </summary>
    [Theory]
    [InlineData(0, "Cover")]
    [InlineData(2, "Front")]
    public void The_overlay_with_the_higher_sort_order_is_hit_first(int mainOrder, string expected)
    {
        var scene = TwoButtons(out var clicks);
        var top = scene.Runtime.ActiveScene.Create("Covering canvas");
        top.AddBehaviour<ScreenCanvas>().SortOrder = 1;
        var cover = ScreenTestScene.Widget(top, "Cover", Vector2.Zero, new Vector2(1080f, 1920f));
        cover.AddBehaviour<ScreenImage>();
        cover.AddBehaviour<ScreenButton>().OnClick.Add(() => clicks.Add("Cover"));
        // Set once both canvases exist, so the order has to be honoured when changed on a live
        // scene.
        scene.Canvas.GetBehaviour<ScreenCanvas>()!.SortOrder = mainOrder;

        scene.Press(OnFront);
        scene.Release();

        Assert.Equal([expected], clicks);
    }

    private sealed class PointerProbe : Behaviour
    {
        /// <summary>
        /// Names just the Pointer step, matching the two callbacks the probe overrides.
        /// </summary>
        protected internal override BehaviourSteps Steps => BehaviourSteps.Pointer;

        public List<string> Calls { get; } = new();

        protected internal override void OnPointerPressed() => Calls.Add("pressed");

        protected internal override void OnPointerReleased() => Calls.Add("released");
    }
}
