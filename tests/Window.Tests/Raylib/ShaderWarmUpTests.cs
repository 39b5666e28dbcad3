/*
 * Builds one small static scene and compares what the window shows with and without an active
 * camera. Build places the camera, a sun and several kinds of mesh, and leaves the camera's object
 * inactive unless the reveal frame is 0; Reveal then switches it on from inside the running loop.
 * One test stops before that happens and expects a black picture and no counted draws. The other
 * saves a late-reveal picture and one with the camera active from the start, and requires them to
 * match pixel for pixel.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>The shader variants drawn once in a frame without a view, for the first frame with one: seen by nobody.</summary>
public sealed class ShaderWarmUpTests
{
    private static readonly Colour Sky = new(0.2f, 0.3f, 0.4f);

    /// <summary>Shows the camera's object at the given frame.</summary>
    private sealed class Reveal : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public SceneObject? Camera;
        public int AtFrame;

        protected override void OnFrame()
        {
            if (Runtime.Time.FrameCount >= AtFrame) Camera!.SetActive(true);
        }
    }

    [WindowFact]
    public void A_frame_without_a_view_shows_its_clear_colour_alone_and_counts_no_draws()
    {
        string path = TestOutput.Screenshot("warm-up-no-view");

        // The single frame ends long before frame 100, so the camera's object stays inactive for
        // the whole run.
        var run = TestWindow.Start(s => Build(s, revealAt: 100), 1, path);

        var image = PngImage.Load(path);
        int lit = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.GetPixel(x, y) is not (0, 0, 0, 255)) lit++;
        // The expected colour is opaque black, not Sky: Sky belongs to the camera, which takes no
        // part here. One differing pixel fails the test.
        Assert.Equal(0, lit);
        Assert.Equal(0, run.Host.SceneRenderer!.DrawCalls);
        Assert.Equal(0, run.Host.SceneRenderer.TrianglesDrawn);
    }

    // Opaque, blended, double-sided and unrolled batches, lit per pixel and per vertex: whatever state the warm-up left
    // behind (a bound buffer, a blend, a uniform) would show in them.
    [WindowFact]
    public void The_first_frame_with_a_view_after_one_without_is_drawn_as_if_it_were_the_first()
    {
        string warmed = TestOutput.Screenshot("warm-up-then-view");
        string cold = TestOutput.Screenshot("warm-up-view-from-the-start");

        var run = TestWindow.Start(s => Build(s, revealAt: 2), 3, warmed);
        // The runs differ in length, but nothing in the scene moves, so the pictures can still be
        // compared exactly.
        TestWindow.Start(s => Build(s, revealAt: 0), 2, cold);

        Assert.True(run.Host.SceneRenderer!.DrawCalls > 0);
        var a = PngImage.Load(warmed);
        var b = PngImage.Load(cold);
        // Two blank pictures would also be equal; this and the draw count rule out a match of
        // nothing with nothing.
        Assert.True(a.BrightnessVariance() > 0, "the picture shows something");
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    private static void Build(Scene scene, int revealAt)
    {
        var camera = SceneParts.AddCamera(scene, new Vector3(0f, 1f, -6f), Vector3.Zero, Sky);
        camera.SceneObject.SetActive(revealAt == 0);
        // Reveal sits on an object of its own, apart from the inactive one it has to switch on.
        scene.Create("Reveal").AddBehaviour(new Reveal { Camera = camera.SceneObject, AtFrame = revealAt });
        SceneParts.AddSun(scene, new Vector3(-0.3f, -1f, 0.5f));
        SceneParts.AddMesh(scene, "Ball", Primitives.Sphere(0.6f), SceneParts.Lit("red", new Colour(0.9f, 0.2f, 0.2f)), new Vector3(-1.2f, 0.6f, 0f));
        SceneParts.AddMesh(scene, "Box", Primitives.Box(Vector3.One), SceneParts.Lit("green", new Colour(0.2f, 0.8f, 0.3f)), new Vector3(1.2f, 0.5f, 0f));
        var sheet = SceneParts.Lit("sheet", new Colour(0.9f, 0.9f, 0.2f));
        sheet.DoubleSided = true;
        SceneParts.AddMesh(scene, "Sheet", Primitives.Quad(1f, 1f), sheet, new Vector3(0f, 2f, 1f));
        var glass = SceneParts.Lit("glass", new Colour(0.2f, 0.4f, 1f, 0.5f));
        glass.Transparent = true;
        SceneParts.AddMesh(scene, "Glass", Primitives.Quad(3f, 1.5f), glass, new Vector3(0f, 0.7f, -1.5f));
        var dot = Primitives.Quad(0.3f, 0.3f);
        dot.DrawnAsSphere = true;
        var white = SceneParts.Lit("white", Colour.White);
        // The three dots share one mesh and one material, at x = -1, 0 and 1, whereas the other
        // meshes have a single copy each.
        for (int i = 0; i < 3; i++) SceneParts.AddMesh(scene, "Dot", dot, white, new Vector3(-1f + i, 1.8f, -0.5f));
    }
}
