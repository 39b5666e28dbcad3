/*
 * Checks that overlay labels last for one frame and that their text is copied. FrameLabel writes
 * the frame number during the overlay step, and OverlayRecorder, set as the runtime's renderer,
 * notes which texts are present when the frame is drawn. The second test uses an Overlay alone,
 * without a runtime.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class OverlayTests
{
    private sealed class FrameLabel : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.Overlay;

        protected internal override void OnOverlay()
        {
            int h = Input.ScreenHeight;
            // This buffer ends with the call, but the text is read later, when the frame is drawn,
            // so the label relies on the overlay's own copy.
            Span<char> text = stackalloc char[16];
            Time.FrameCount.TryFormat(text, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            this.Overlay.Label(new PixelRect(0f, h * 0.1f, Input.ScreenWidth, h * 2 / 100), text[..written],
                new OverlayStyle(h * 2 / 100, new Colour(0f, 0f, 0.5f, 1f)));
        }
    }

    /// <summary>Records what the overlay holds at the moment the frame is drawn.</summary>
    private sealed class OverlayRecorder : IRenderer
    {
        public List<string> Seen { get; } = new();

        public void Render(Runtime runtime)
        {
            var overlay = runtime.Screen.Overlay;
            foreach (var command in overlay.Commands) Seen.Add(overlay.TextOf(command).ToString());
        }
    }

    [Fact]
    public void Labels_added_in_the_overlay_step_are_drawn_in_the_same_frame_and_then_dropped()
    {
        var recorder = new OverlayRecorder();
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s => s.Create("Fps").AddBehaviour<FrameLabel>()), Platform.InMemory());
        runtime.Renderer = recorder;
        runtime.LoadScene(0);

        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);

        // Frame counting starts at 0. Had the first label been kept, the second frame would have
        // recorded "0" again.
        Assert.Equal(["0", "1"], recorder.Seen);
        var command = Assert.Single(runtime.Screen.Overlay.Commands.ToArray());
        // For a 540 x 960 screen: the top is 960 * 0.1 = 96, and the height is 1920 / 100 = 19 in
        // whole numbers.
        Assert.Equal(new PixelRect(0f, 96f, 540f, 19f), command.Rect);
        Assert.Equal(19, command.Style.FontSize);
        Assert.Equal(TextAlignment.UpperLeft, command.Style.Alignment);
    }

    [Fact]
    public void The_overlay_keeps_its_own_copy_of_each_text()
    {
        var overlay = new Overlay();
        char[] buffer = "first".ToCharArray();

        overlay.Label(new PixelRect(0, 0, 10, 10), buffer, new OverlayStyle(10, Colour.White));
        "other".CopyTo(buffer);
        // The first text is read back only after this much longer one is added, so it must survive
        // whatever room that needs.
        overlay.Label(new PixelRect(0, 0, 10, 10), new string('x', 300), new OverlayStyle(10, Colour.White));

        Assert.Equal("first", overlay.TextOf(overlay.Commands[0]).ToString());
        Assert.Equal(300, overlay.TextOf(overlay.Commands[1]).Length);
    }
}
