/*
 * Checks that a slider's value, held to zero to one, decides how far its fill reaches and where
 * its handle sits. The slider, fill and handle are built without a runtime, and the two children
 * are then resolved against the slider's frame.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class ScreenSliderTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_reaches_the_value_and_the_handle_sits_on_it(float value, float expected)
    {
        var sliderObj = new SceneObject("Slider");
        var sliderRect = sliderObj.AddBehaviour<ScreenRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 40f));
        sliderRect.Pivot = Vector2.Zero;
        var fill = Child(sliderObj, "Fill").Stretch();
        // The x anchor of 0.3 matches none of the expected values, so the slider has to overwrite
        // it, while the y anchor of 0.5 must survive.
        var handle = Child(sliderObj, "Handle").Place(new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(20f, 60f));
        var slider = sliderObj.AddBehaviour<ScreenSlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Starting from 0.5 makes each case a real change, including those that end at 0.
        slider.Value = 0.5f;

        slider.Value = value;

        Assert.Equal(expected, slider.Value);
        var frame = sliderRect.Resolve(ScreenCanvas.FrameFor(1080, 1920));
        var fillRect = fill.Resolve(frame).Rect;
        Assert.Equal(0f, fillRect.X, 3);
        // The slider is 400 wide at scale 1, so a value of 0.25 gives a fill of 100.
        Assert.Equal(400f * expected, fillRect.Width, 3);
        Assert.Equal(40f, fillRect.Height, 3);
        Assert.Equal(400f * expected, handle.Resolve(frame).Rect.Centre.X, 3);
        Assert.Equal(0.5f, handle.AnchorMin.Y);
    }

    private static ScreenRect Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddBehaviour<ScreenImage>();
        return obj.AddBehaviour<ScreenRect>();
    }
}
