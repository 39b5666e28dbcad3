using System.Runtime.InteropServices;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Feedback;

namespace Swimmers;

/// <summary>Runs the game in a window: the 3D scene, then trails and particles, then the screen widgets with the overlay on top.</summary>
internal static class WindowRun
{
    /// <summary>
    /// Frames the window runs on after a termination or screenshot signal: input sent before the signal is
    /// answered in them, and a screen's short animation has played.
    /// </summary>
    internal const int SettleFrames = 20;

    /// <summary>SIGUSR1 on Linux: with --screenshot, save the picture a moment later and play on.</summary>
    private const int ScreenshotSignal = 10;

    /// <summary>
    /// The game's window opened ahead of its game, hidden, with its icons; raylib's messages go to <paramref name="log"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened.</exception>
    public static EarlyWindow OpenAhead(Log log) => EarlyWindow.Open(new WindowOptions { Icons = PaintIcons() }, log);

    /// <param name="window">The window opened ahead (<see cref="OpenAhead"/>), if any: the run shows it and plays in it.</param>
    public static int Run(GameSession session, ProgramOptions options, EarlyWindow? window = null)
    {
        if (options.Bot) session.Runtime.WaitForAllowedLoads = true;
        // The autopilot's window runs step like headless ones, so a frame number always shows the same moment.
        // Without the autopilot, the arrow keys, A/D and a gamepad steer as a finger would.
        IInputSource input = options.Bot ? Bot.AutopilotInput.For(session.Runtime, options) : new SteeringKeys(new RaylibInput());
        Func<bool>? levelsDone = options.Levels is int wanted ? () => session.Tally.Played >= wanted : null;
        var stopWhen = AfterStartScreen.Then(levelsDone, OnceStartScreenDrawn);
        return Run(session.Runtime, options, input, fixedFrames: options.Bot, stopWhen, window);
    }

    /// <summary>
    /// What waits for the start screen, so it takes no core from the start: the later stretches' music is synthesised,
    /// and the start-up profile's record ends.
    /// </summary>
    private static void OnceStartScreenDrawn()
    {
        MusicLibrary.PrepareLaterInBackground();
        StartupJitProfile.EndInBackground();
    }

    /// <summary>Runs <paramref name="runtime"/>'s scene in a window; with <paramref name="fixedFrames"/> every frame advances 1/60 s.</summary>
    /// <param name="stopWhen">Ends the run once it answers true (after the levels asked for).</param>
    /// <param name="window">The window opened ahead, which the run takes over; none opens one.</param>
    public static int Run(Runtime runtime, ProgramOptions options, IInputSource? input, bool fixedFrames, Func<bool>? stopWhen = null,
        EarlyWindow? window = null)
    {
        var host = CreateHost(runtime, options, input, fixedFrames, o => o with { StopWhen = stopWhen }, window);
        // A termination request (SIGTERM, Ctrl+C's SIGINT, a closed terminal's SIGHUP) closes the window the way its
        // close button does, after the settle frames, so the game saves and the screenshot (if any) shows what was
        // sent before it.
        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            host.CloseAfter(SettleFrames);
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var hangUp = OperatingSystem.IsWindows() ? null : PosixSignalRegistration.Create(PosixSignal.SIGHUP, Close);
        using var screenshot = options.Screenshot != null && OperatingSystem.IsLinux()
            ? PosixSignalRegistration.Create((PosixSignal)ScreenshotSignal, context =>
            {
                context.Cancel = true;
                host.SaveScreenshotAfter(SettleFrames);
            })
            : null;
        try
        {
            host.Run(options.Frames, options.Screenshot);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// The game's window for <paramref name="runtime"/> with the game's passes; <paramref name="adjust"/> may change
    /// the window's options (a benchmark does). Nothing opens until the host runs; with <paramref name="window"/>, the
    /// host takes that one over, icons and all.
    /// </summary>
    public static WindowHost CreateHost(Runtime runtime, ProgramOptions options, IInputSource? input, bool fixedFrames,
        Func<WindowOptions, WindowOptions>? adjust = null, EarlyWindow? window = null)
    {
        // The host disposes its passes before it closes the window.
        var windowOptions = new WindowOptions
        {
            ExtraPasses = [new EffectsPass(), new ScreenRenderer(runtime.Platform.Log, runtime)],
            OpenedAhead = window,
            Icons = window == null ? PaintIcons() : null,
            HapticShake = !options.NoShake,
            Input = input,
            FixedFrameSeconds = fixedFrames ? HeadlessHost.DefaultFrameSeconds : null,
        };
        return new WindowHost(runtime, adjust?.Invoke(windowOptions) ?? windowOptions);
    }

    /// <summary>The window's icons, painted on a worker while the window and its GL context open, which take longer.</summary>
    private static Task<Texture[]> PaintIcons() => Task.Run(WindowIcons);

    private static Texture[] WindowIcons()
    {
        var icons = new Texture[GameIcon.WindowSizes.Length];
        for (int i = 0; i < icons.Length; i++) icons[i] = GameIcon.Paint(GameIcon.WindowSizes[i]);
        return icons;
    }
}
