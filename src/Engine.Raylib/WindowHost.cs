using System.Diagnostics;
using Raylib_cs;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Runs a runtime in a raylib window: one <see cref="Runtime.Step"/> a frame at the runtime's target frame
/// rate, raylib's mouse, touch and keys as input, the 3D scene and the extra passes as the renderer.
/// The window is resizable (the input reports its size each frame); F11 toggles full screen. Everything
/// runs on the calling thread, which owns the OpenGL context while <see cref="Run"/> lasts.
/// </summary>
public sealed class WindowHost
{
    /// <summary>The frame saved when a screenshot is asked for without a frame count.</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>What raylib may print of its own: warnings and worse.</summary>
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private FrameTimeWindow _frameTimes = new(1);
    private volatile bool _closeRequested;
    // Requests from other threads (signal handlers), in frames from the moment the loop takes them up; -1 when none.
    private int _closeAfterRequest = -1;
    private int _screenshotAfterRequest = -1;

    /// <summary>A host for <paramref name="runtime"/>; nothing opens until <see cref="Run"/>.</summary>
    public WindowHost(Runtime runtime, WindowOptions options)
    {
        Runtime = runtime;
        Options = options;
    }

    public Runtime Runtime { get; }
    public WindowOptions Options { get; }

    /// <summary>The 3D scene pass of the last run (draw counts are read from it).</summary>
    public RaylibRenderer? SceneRenderer { get; private set; }

    /// <summary>
    /// Wall-clock time of each frame of the last run in milliseconds, waiting for the target rate included;
    /// a run without a frame limit keeps only its latest frames.
    /// </summary>
    public IReadOnlyList<double> FrameMilliseconds => _frameTimes.Ordered();

    /// <summary>The median of <see cref="FrameMilliseconds"/>, 0 before any frame.</summary>
    public double MedianFrameMilliseconds() => _frameTimes.Median();

    /// <summary>Ends the run after the current frame, as the window's close button does; safe from any thread.</summary>
    public void Close() => _closeRequested = true;

    /// <summary>
    /// Ends the run once <paramref name="frames"/> more frames have run; the last of them is saved when the run
    /// has a screenshot path. Input that reached the window before the call is handled in those frames, so a
    /// caller that sends input and then asks to close sees the game's answer to it. Safe from any thread.
    /// </summary>
    public void CloseAfter(int frames) => Interlocked.Exchange(ref _closeAfterRequest, Math.Max(frames, 0));

    /// <summary>Saves the screenshot of the frame <paramref name="frames"/> frames from now and runs on; safe from any thread.</summary>
    public void SaveScreenshotAfter(int frames) => Interlocked.Exchange(ref _screenshotAfterRequest, Math.Max(frames, 0));

    /// <summary>
    /// Opens the window and runs until it is closed or <paramref name="maxFrames"/> frames have run. With
    /// <paramref name="screenshotPath"/>, the last frame (frame <see cref="DefaultScreenshotFrame"/> when no
    /// count is given, or the last of a <see cref="CloseAfter"/>) is saved there as a PNG, and so is the frame
    /// a <see cref="SaveScreenshotAfter"/> names. Sound plays through raylib when a sound output opens, else
    /// silently. The window and the sound output close, GPU and sound resources are freed and the runtime is
    /// shut down on the way out. Returns the number of frames run.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3, a system library missing or too old).</exception>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (maxFrames is < 1) throw new ArgumentOutOfRangeException(nameof(maxFrames), "Run at least one frame.");
        if (screenshotPath != null)
        {
            screenshotPath = Path.GetFullPath(screenshotPath);
            maxFrames ??= DefaultScreenshotFrame;
        }

        var previousRenderer = Runtime.Renderer;
        var previousInput = Runtime.InputSource;
        // Sized up front, so recording frame times allocates nothing per frame.
        _frameTimes = new FrameTimeWindow(maxFrames ?? FrameTimeWindow.DefaultCapacity);
        _closeRequested = false;
        _closeAfterRequest = -1;
        _screenshotAfterRequest = -1;
        Open();
        var scene = new RaylibRenderer();
        SceneRenderer = scene;
        var previousAudio = Runtime.Platform.Audio;
        // Without a sound output (no sound card, as under Xvfb) the game plays on the silent device.
        var audio = RaylibAudioDevice.TryOpen(Runtime.Platform.Log);
        if (audio != null) Runtime.Platform.Audio = audio;
        try
        {
            Runtime.Renderer = new CompositeRenderer(Passes(scene));
            Runtime.InputSource = Options.Input ?? new RaylibInput();
            return Loop(maxFrames, screenshotPath);
        }
        finally
        {
            Runtime.Shutdown();
            Runtime.Renderer = previousRenderer;
            Runtime.InputSource = previousInput;
            Runtime.Platform.Audio = previousAudio;
            audio?.Dispose();
            scene.Dispose();
            // Passes hold GPU resources (fonts, textures) that must go before the GL context does.
            foreach (var pass in Options.ExtraPasses)
                if (pass is IDisposable disposable) disposable.Dispose();
            RL.CloseWindow();
        }
    }

    private void Open()
    {
        if (Options.OpenedAhead is { Available: true } early) early.TakeOver(Runtime.Platform.Log);
        else EarlyWindow.OpenWindow(Options, Runtime.Platform.Log, hidden: false);
    }

    private IRenderer[] Passes(RaylibRenderer scene)
    {
        var passes = new List<IRenderer> { scene };
        passes.AddRange(Options.ExtraPasses);
        if (Options.WrapPass is { } wrap)
            for (int i = 0; i < passes.Count; i++) passes[i] = wrap(passes[i]);
        return passes.ToArray();
    }

    private int Loop(int? maxFrames, string? screenshotPath)
    {
        int frames = 0;
        int appliedRate = int.MinValue;
        int closeAt = -1, screenshotAt = -1;
        long last = Stopwatch.GetTimestamp();
        while (!_closeRequested && !Runtime.QuitRequested && !RL.WindowShouldClose() && (maxFrames == null || frames < maxFrames) && frames != closeAt)
        {
            int closeAfter = Interlocked.Exchange(ref _closeAfterRequest, -1);
            if (closeAfter >= 0) closeAt = frames + Math.Max(closeAfter, 1);
            int screenshotAfter = Interlocked.Exchange(ref _screenshotAfterRequest, -1);
            if (screenshotAfter >= 0) screenshotAt = frames + Math.Max(screenshotAfter, 1);

            int rate = Options.Uncapped ? 0 : Runtime.Time.TargetFrameRate;
            if (rate != appliedRate)
            {
                RL.SetTargetFPS(rate > 0 ? rate : 0);
                appliedRate = rate;
            }

            if (Options.HapticShake && Runtime.MainCamera is { } camera)
                camera.ViewShake = Raylib.HapticShake.Offset(Runtime.Platform.Haptics.CurrentAmplitude, frames);
            Runtime.Update(Options.FixedFrameSeconds ?? RL.GetFrameTime());
            frames++;
            RL.BeginDrawing();
                Runtime.Draw();
                if (screenshotPath != null && (frames == maxFrames || frames == closeAt || frames == screenshotAt)) SaveScreenshot(screenshotPath);
            RL.EndDrawing();
            // Read from the frame's input, which also catches a tap shorter than a frame.
            if (Runtime.Input.GetKeyDown(Key.F11)) RL.ToggleBorderlessWindowed();

            long now = Stopwatch.GetTimestamp();
            _frameTimes.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (Options.StopWhen?.Invoke() == true) break;
        }
        return frames;
    }

    /// <summary>Reads the finished picture back before the buffers swap, while it is still there to read.</summary>
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to {path}.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
