using Swimmers.Engine.Rendering;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>The road scene drawn once for a whole test class: 30 frames, then the screenshot read back.</summary>
public sealed class RoadSceneShot
{
    public const int Frames = 30;

    private readonly Lazy<(PngImage Image, Camera Camera, int Frames, int DrawCalls)> _shot = new(Take);

    public PngImage Image => _shot.Value.Image;
    public Camera Camera => _shot.Value.Camera;
    public int FramesRun => _shot.Value.Frames;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _shot.Value.DrawCalls;

    private static (PngImage, Camera, int, int) Take()
    {
        var scene = new RoadScene();
        string path = TestOutput.Screenshot("road");
        var run = TestWindow.Start(scene.Build, Frames, path);
        return (PngImage.Load(path), scene.Camera, run.Frames, run.Host.SceneRenderer!.DrawCalls);
    }
}
