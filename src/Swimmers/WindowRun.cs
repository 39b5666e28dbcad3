using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;

namespace Swimmers;

/// <summary>Runs the game in a window: the 3D scene, then trails and particles, then the screen widgets, then the frame-rate line.</summary>
internal static class WindowRun
{
    public static int Run(GameSession session, ProgramOptions options)
    {
        var log = session.Runtime.Platform.Log;
        if (options.Bot) session.Runtime.WaitForAllowedLoads = true;
        // The host disposes its passes before it closes the window.
        var effects = new EffectsPass();
        var screen = new ScreenRenderer(log);
        var host = new WindowHost(session.Runtime, new WindowOptions
        {
            ExtraPasses = [effects, screen],
            ShowFrameRate = true,
            HapticShake = !options.NoShake,
            Input = options.Bot ? new Bot.AutopilotInput(session.Runtime) : null,
            // The autopilot's window runs step like headless ones, so a frame number always shows the same moment.
            FixedFrameSeconds = options.Bot ? Engine.Core.HeadlessHost.DefaultFrameSeconds : null,
        });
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
}
