using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Raylib;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// Runs one scene in a real window for a number of frames, optionally saving the last one. Every frame advances
/// the game by a sixtieth of a second unless the options say otherwise, so what a test sees at a frame does not
/// depend on how fast the machine draws. A run without a frame count ends when the test closes the window, or
/// after <see cref="Patience"/> of real time if it never does (a failing test, not a slow machine).
/// </summary>
internal sealed class TestWindow
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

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
        var runtime = RuntimeComposition.Create(new SceneList().Add("window test", build), Platform.InMemory());
        runtime.LoadScene(0);
        options ??= new WindowOptions();
        var host = new WindowHost(runtime, options with { FixedFrameSeconds = options.FixedFrameSeconds ?? FrameSeconds });
        beforeRun?.Invoke(host);
        using var watchdog = frames == null ? new Timer(_ => host.Close(), null, Patience, Timeout.InfiniteTimeSpan) : null;
        int ran = host.Run(frames, screenshotPath);
        return new TestWindow(runtime, host, ran);
    }
}
