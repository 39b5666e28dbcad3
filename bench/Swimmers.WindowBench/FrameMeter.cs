using System.Diagnostics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Floor;
using Swimmers.Game.Runner;

namespace Swimmers.WindowBench;

/// <summary>
/// The last pass of every frame: starts the measurement after the warm-up and records the frame's counts, its wall
/// time and the main thread's CPU time since the same point of the frame before.
/// </summary>
internal sealed class FrameMeter(FrameStats stats, int warmUpFrames) : IRenderer
{
    private int _frame;
    private long _lastTimestamp;
    private double _lastThread;

    private RaylibRenderer? _scene;
    private EffectsPass? _effects;
    private ScreenRenderer? _screen;

    /// <summary>Notes a pass of the window whose counts are read every frame.</summary>
    public void Observe(IRenderer pass)
    {
        if (pass is RaylibRenderer scene) _scene = scene;
        else if (pass is EffectsPass effects) _effects = effects;
        else if (pass is ScreenRenderer screen) _screen = screen;
    }

    public void Render(Runtime runtime)
    {
        long now = Stopwatch.GetTimestamp();
        double thread = CpuClock.ThreadMilliseconds();
        if (++_frame == warmUpFrames) stats.Start();
        else if (_frame > warmUpFrames)
        {
            int calls = (_scene?.DrawCalls ?? 0) + (_effects?.DrawCalls ?? 0) + (_screen?.DrawCalls ?? 0);
            int triangles = (_scene?.TrianglesDrawn ?? 0) + (_effects?.TrianglesDrawn ?? 0) + (_screen?.TrianglesDrawn ?? 0);
            stats.Record(Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds, thread - _lastThread,
                calls, triangles, Rnx_Player.Instance?.activeSperms.Count ?? 0);
        }
        _lastTimestamp = now;
        _lastThread = thread;
    }
}
