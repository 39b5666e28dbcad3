using System.Diagnostics;
using Raylib_cs;
using Swimmers.Engine.Core;
using Swimmers.Engine.Raylib;

namespace Swimmers.WindowBench;

/// <summary>
/// Times a pass each frame, its drawing finished before the clock stops (or, without finishing, only the calls). The effects pass is split at the point
/// between its trails and its particles; every other pass is charged to one stage.
/// </summary>
internal sealed class PassClock : IRenderer
{
    private readonly IRenderer _inner;
    private readonly FrameStats _stats;
    private readonly Stage _stage;
    private readonly bool _finish;
    private long _start;

    public PassClock(IRenderer inner, FrameStats stats, bool finish)
    {
        _finish = finish;
        _inner = inner;
        _stats = stats;
        _stage = inner switch
        {
            RaylibRenderer => Stage.Scene,
            EffectsPass => Stage.Trails,
            _ => Stage.Screen,
        };
        if (inner is EffectsPass effects) effects.AfterTrails = SplitEffects;
    }

    public void Render(Runtime runtime)
    {
        _start = Stopwatch.GetTimestamp();
        _inner.Render(runtime);
        _stats.Charge(_stage == Stage.Trails ? Stage.Particles : _stage, Finished());
    }

    private void SplitEffects()
    {
        _stats.Charge(Stage.Trails, Finished());
        _start = Stopwatch.GetTimestamp();
    }

    private long Finished()
    {
        if (_finish)
        {
            Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
        }
        return Stopwatch.GetTimestamp() - _start;
    }
}
