/*
 * Checks text labels placed in the 3D world: where and how large they appear on screen, when they
 * are hidden, and which ones the runtime lists for drawing. World builds a scene with a camera and
 * one label, loads it and steps once, so that the main camera and label can be fetched. The tests
 * then change the label and ask again.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class TextLabelTests
{
    private static (Runtime Runtime, Camera Camera, TextLabel Label) World(Vector3 labelPosition)
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("world", scene =>
        {
            scene.Create("Camera").AddBehaviour<Camera>();
            var label = scene.Create("Label");
            label.Transform.Position = labelPosition;
            var text = label.AddBehaviour<TextLabel>();
            text.WorldSpace = true;
            text.FontSize = 0.5f;
            text.Text = "+10";
        }), Swimmers.Engine.Hosting.Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(0f);
        return (runtime, runtime.MainCamera!, runtime.ActiveScene.Find("Label")!.GetBehaviour<TextLabel>()!);
    }

    [Fact]
    public void A_world_label_is_drawn_where_its_position_projects_and_shrinks_with_distance()
    {
        var (_, camera, label) = World(new Vector3(0f, 0f, 10f));

        Assert.True(label.TryGetWorldPlacement(camera, out var point, out float size));
        // The camera sits at the origin facing positive z, so a label straight ahead lands in the
        // middle of the 540 × 960 window.
        Assert.Equal(270f, point.X, 3);
        Assert.Equal(480f, point.Y, 3);
        // 960 pixels span 2 × 10 × tan(30°) world units at that depth.
        float expected = 0.5f * 960f / (2f * 10f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(expected, size, 3);

        label.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(label.TryGetWorldPlacement(camera, out _, out float farther));
        Assert.Equal(expected / 2f, farther, 3);

        // Still at depth 20, so the half size is multiplied by the vertical scale of 3, giving 1.5
        // times the first size. The other two axes stay at 1.
        label.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(label.TryGetWorldPlacement(camera, out _, out float taller));
        Assert.Equal(expected * 1.5f, taller, 3);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(0.1f)] // nearer than the near plane
    public void A_world_label_at_or_behind_the_camera_is_hidden(float depth)
    {
        var (_, camera, label) = World(new Vector3(0f, 0f, depth));

        Assert.False(label.TryGetWorldPlacement(camera, out _, out _));
    }

    [Fact]
    public void Only_enabled_world_space_labels_are_listed_for_drawing()
    {
        var (runtime, _, label) = World(new Vector3(0f, 0f, 10f));
        // Fetched once and read again after each change, so it must reflect the current labels
        // rather than a snapshot.
        var labels = runtime.Screen.WorldLabels;
        Assert.Equal([label], labels);

        label.SceneObject.SetActive(false);
        Assert.Empty(labels);
        label.SceneObject.SetActive(true);
        Assert.Equal([label], labels);

        label.WorldSpace = false;
        Assert.Empty(labels);
        label.WorldSpace = true;
        Assert.Equal([label], labels);

        runtime.Destroy(label.SceneObject);
        // Destruction is checked after a frame has run, whereas the switches above take effect
        // without one.
        runtime.Step(0f);
        Assert.Empty(labels);
    }
}
