using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Playground;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Playground;

/// <summary>
/// A playground scene in a real window, stepped at a fixed 1/60 s a frame and paced at 60 frames a second, with
/// a script run every frame that drives the real pointer and keys through xdotool and says when it is done.
/// </summary>
internal sealed class PlaygroundWindow
{
    private const string Title = "Swimmers playground test";
    private const int MaxFrames = 60 * 40;

    private static readonly PlaygroundCatalogue Catalogue = new();
    private readonly List<Process> _tools = new();
    private WindowHost _host = null!;

    private PlaygroundWindow(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
    public int Frame { get; private set; }
    public Scene Scene => Runtime.ActiveScene;

    /// <summary>
    /// Runs scene <paramref name="name"/> and calls <paramref name="script"/> every frame until it returns true;
    /// a few frames later the window closes and the last frame is saved as screenshot <paramref name="screenshot"/>.
    /// </summary>
    public static PlaygroundWindow Run(string name, string screenshot, Func<PlaygroundWindow, bool> script)
    {
        int index = Catalogue.IndexOf(name);
        Assert.True(index >= 0, $"no playground scene '{name}'");
        var build = Catalogue.BuilderFor(index, new PlaygroundKit());
        PlaygroundWindow? window = null;
        bool done = false;
        var test = TestWindow.Start(s =>
        {
            build(s);
            s.Create("Probe").AddBehaviour<FrameProbe>().EachFrame = p =>
            {
                window!.Frame = p.Frame;
                if (done || !script(window)) return;
                done = true;
                window._host.CloseAfter(3);
            };
        }, MaxFrames, TestOutput.Screenshot(screenshot), new WindowOptions
        {
            Title = Title,
            FixedFrameSeconds = 1f / 60f,
            ExtraPasses = [new EffectsPass(), new ScreenRenderer(Log.Quiet)],
        }, beforeRun: h =>
        {
            window = new PlaygroundWindow(h.Runtime) { _host = h };
            h.Runtime.Time.TargetFrameRate = 60;
        });
        Xdotool.WaitAll(window!._tools);
        // A script may finish while a button is still held; the window is gone, so let go of it on the screen,
        // or the next window would never see its own press.
        Xdotool.WaitAll([Xdotool.Start("mouseup", "1"), Xdotool.Start("mouseup", "3")]);
        Assert.True(done, $"the script of '{name}' did not finish in {test.Frames} frames");
        Assert.Equal(0, window.Runtime.ErrorCount);
        return window;
    }

    public T Behaviour<T>(string objectName) where T : class =>
        Scene.Find(objectName)?.GetBehaviour<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{objectName}'.");

    /// <summary>The window pixel, counted from the top-left as X counts it, where a world point is drawn.</summary>
    public (int X, int Y) PixelOf(Vector3 world)
    {
        var p = Runtime.MainCamera!.WorldToScreenPoint(world);
        return ((int)p.X, (int)(Runtime.Input.ScreenHeight - p.Y));
    }

    /// <summary>The window pixel of the middle of a screen widget.</summary>
    public (int X, int Y) PixelOfWidget(string objectName)
    {
        var centre = Behaviour<Engine.Screen.ScreenRect>(objectName).Frame.Rect.Centre;
        return ((int)centre.X, (int)(Runtime.Input.ScreenHeight - centre.Y));
    }

    /// <summary>
    /// Presses the left button at <paramref name="from"/>, moves in <paramref name="steps"/> steps to
    /// <paramref name="to"/>, holds still there for <paramref name="holdSeconds"/>, and lets go.
    /// </summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps, double secondsPerStep, double holdSeconds = 0)
    {
        var args = new List<string> { "mousemove", "--window", "%1", N(from.X), N(from.Y), "mousedown", "1", "sleep", "0.15" };
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            args.AddRange(["mousemove", "--window", "%1", N(from.X + (to.X - from.X) * t), N(from.Y + (to.Y - from.Y) * t),
                "sleep", secondsPerStep.ToString("0.###", CultureInfo.InvariantCulture)]);
        }
        if (holdSeconds > 0) args.AddRange(["sleep", holdSeconds.ToString("0.###", CultureInfo.InvariantCulture)]);
        args.AddRange(["mouseup", "1"]);
        Send(args.ToArray());
    }

    public void Click((int X, int Y) at) =>
        Send("mousemove", "--window", "%1", N(at.X), N(at.Y), "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    public void Key(string key) => Send("key", "--window", "%1", key);

    /// <summary>Holds the right button at <paramref name="at"/> for <paramref name="seconds"/>.</summary>
    public void HoldRight((int X, int Y) at, double seconds) =>
        Send("mousemove", "--window", "%1", N(at.X), N(at.Y), "mousedown", "3", "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "mouseup", "3");

    private void Send(params string[] args) => _tools.Add(Xdotool.Start(Xdotool.OnWindow(Title, args)));

    private static string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
