/*
 * Draws the road scene in a window on the first read of any property, then serves later reads from
 * that one run, so the image, camera, frame count and draw counts belong together.
 */
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>The road scene drawn once for a whole test class: 30 frames, then the screenshot read back.</summary>
public sealed class RoadSceneShot
{
    public const int Frames = 30;

    /// <summary>
    /// The default Lazy mode lets one thread run Take and also keeps an exception, so a failed run
    /// is rethrown to later readers, not retried.
    /// </summary>
    private readonly Lazy<(PngImage Image, Camera Camera, int Frames, RaylibStats Stats)> _shot = new(Take);

    public PngImage Image => _shot.Value.Image;
    public Camera Camera => _shot.Value.Camera;
    public int FramesRun => _shot.Value.Frames;
    internal RaylibStats Stats => _shot.Value.Stats;

    private static (PngImage, Camera, int, RaylibStats) Take()
    {
        var scene = new RoadScene();
        string path = TestOutput.Screenshot("road");
        var run = TestWindow.Start(scene.Build, Frames, path);
        var renderer = run.Host.SceneRenderer!;
        return (PngImage.Load(path), scene.Camera, run.Frames, new RaylibStats(renderer.DrawCalls, renderer.InstancesDrawn));
    }
}

internal readonly record struct RaylibStats(int DrawCalls, int Instances);
