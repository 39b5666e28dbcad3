/*
 * Runs the road scene for 30 frames and checks only the frame count and that a screenshot file
 * exists.
 */
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

public sealed class SmokeTests
{
    [WindowFact]
    public void Road()
    {
        var scene = new RoadScene();
        string path = TestOutput.Screenshot("smoke-road");
        var run = TestWindow.Start(scene.Build, 30, path);
        Assert.Equal(30, run.Frames);
        Assert.True(File.Exists(path));
    }
}
