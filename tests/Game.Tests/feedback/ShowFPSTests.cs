/*
 * Steps a headless runtime with the ShowFPS overlay and reads back the draw command and text it
 * leaves on the screen's overlay. Start loads the scene without stepping it, so a test can set the
 * screen or time scale first and knows exactly how many frames were measured. The last test adds a
 * FrameRateToggle and a FrameRateSetting shared by two scenes, to show that visibility outlives a
 * scene load.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Tests.Feedback;

public class ShowFPSTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A scene with the overlay, loaded before the first frame (which measures the first frame time).</summary>
    private static Runtime Start(int screenHeight = 960)
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("fps", s => s.Create("Fps").AddBehaviour<ShowFPS>()), Platform.InMemory());
        runtime.Input.ScreenHeight = screenHeight;
        runtime.LoadScene(0);
        return runtime;
    }

    private static (OverlayCommand Command, string Text) Label(Runtime runtime)
    {
        var overlay = runtime.Screen.Overlay;
        // Exactly one command is required, so a label that is missing or drawn twice fails here
        // and not in a later text comparison.
        Assert.Equal(1, overlay.Commands.Length);
        var command = overlay.Commands[0];
        return (command, overlay.TextOf(command).ToString());
    }

    [Fact]
    public void On_a_screen_500_pixels_high_the_label_is_10_pixels_high_50_from_the_top_in_dark_blue()
    {
        var runtime = Start(screenHeight: 500);
        // The width is set after the scene has loaded, and the label must still span all 300
        // pixels, so it cannot rest on a width read during loading.
        runtime.Input.ScreenWidth = 300;
        runtime.Step(Frame);

        var (command, _) = Label(runtime);
        Assert.Equal(new PixelRect(0f, 50f, 300f, 10f), command.Rect);
        Assert.Equal(10, command.Style.FontSize);
        Assert.Equal(new Colour(0f, 0f, 0.5f, 1f), command.Style.TextColour);
        Assert.Equal(TextAlignment.UpperLeft, command.Style.Alignment);
    }

    [Fact]
    public void After_one_frame_it_shows_a_tenth_of_it_and_at_a_steady_60_a_second_it_settles_at_16_7_ms()
    {
        var runtime = Start();

        runtime.Step(Frame);
        // The smoothed time starts at zero and moves a tenth of the way: 16.67 ms / 10 = 1.67 ms,
        // and 1 / 0.00167 s is 600.
        Assert.Equal("1.7 ms (600 fps)", Label(runtime).Text);

        // Each frame leaves nine tenths of the error, so after 300 more it is far below the one
        // decimal shown.
        for (int i = 0; i < 300; i++) runtime.Step(Frame);
        Assert.Equal("16.7 ms (60 fps)", Label(runtime).Text);
    }

    [Fact]
    public void Slow_motion_does_not_change_what_it_shows()
    {
        var runtime = Start();
        // Scaled time would settle at 16.7 * 0.05 = 0.8 ms, so the expected 16.7 ms proves that
        // real frame time is measured.
        runtime.Time.TimeScale = 0.05f;

        for (int i = 0; i < 300; i++) runtime.Step(Frame);

        Assert.Equal(Frame, runtime.ActiveScene.FindBehaviour<ShowFPS>()!.SmoothedDeltaTime, 4);
        Assert.Equal("16.7 ms (60 fps)", Label(runtime).Text);
    }

    [Fact]
    public void Before_any_frame_is_measured_the_rate_reads_infinite()
    {
        Span<char> buffer = stackalloc char[64];
        // Float division by zero gives infinity and does not throw; the expected text is built the
        // same way so that its spelling is not fixed here.
        Assert.Equal("0.0 ms (" + (1f / 0f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " fps)", ShowFPS.Format(0f, buffer).ToString());
    }

    [Fact]
    public void F3_shows_and_hides_it_and_the_choice_holds_in_the_next_scene()
    {
        // Created outside the scene builder, so both scenes' toggles hold this same object while
        // each has its own overlay.
        var setting = new FrameRateSetting();
        var scenes = new SceneList();
        for (int i = 0; i < 2; i++)
            scenes.Add("s" + i, s =>
            {
                var obj = s.Create("Fps");
                obj.AddBehaviour(new FrameRateToggle { overlay = obj.AddBehaviour<ShowFPS>(), setting = setting });
            });
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        var input = (ScriptedInput)runtime.InputSource;
        runtime.LoadScene(0);
        runtime.Step(Frame);
        Assert.Equal(0, runtime.Screen.Overlay.Commands.Length);

        PressF3();
        Assert.Equal(1, runtime.Screen.Overlay.Commands.Length);

        runtime.LoadScene(1);
        runtime.Step(Frame);
        Assert.Equal(1, runtime.Screen.Overlay.Commands.Length);

        PressF3();
        Assert.Equal(0, runtime.Screen.Overlay.Commands.Length);
        Assert.False(setting.Shown);

        // The overlay is read only after the second frame, so the tests do not require the toggle
        // to show in the very frame of the key press.
        void PressF3()
        {
            input.TapKey(Key.F3);
            runtime.Step(Frame);
            runtime.Step(Frame);
        }
    }
}
