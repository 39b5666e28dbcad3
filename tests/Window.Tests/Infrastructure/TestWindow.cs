using Swimmers.Engine.Core;
using Swimmers.Engine.Raylib;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>Runs one scene in a real window for a number of frames, optionally saving the last one.</summary>
internal sealed class TestWindow
{
    private TestWindow(Runtime runtime, WindowHost host, int frames)
    {
        Runtime = runtime;
        Host = host;
        Frames = frames;
    }

    public Runtime Runtime { get; }
    public WindowHost Host { get; }
    public int Frames { get; }

    public static TestWindow Start(SceneBuilder build, int? frames, string? screenshotPath = null, WindowOptions? options = null,
        Action<WindowHost>? beforeRun = null)
    {
        var runtime = new Runtime(new SceneList().Add("window test", build), Platform.InMemory());
        runtime.LoadScene(0);
        var host = new WindowHost(runtime, options ?? new WindowOptions());
        beforeRun?.Invoke(host);
        int ran = host.Run(frames, screenshotPath);
        return new TestWindow(runtime, host, ran);
    }
}
