using Swimmers.Engine.Core;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>Runs test code every frame (reading input, driving xdotool, closing the window), counting frames from 1.</summary>
internal sealed class FrameProbe : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public Action<FrameProbe>? EachFrame { get; set; }
    public int Frame { get; private set; }

    protected override void OnFrame()
    {
        Frame++;
        EachFrame?.Invoke(this);
    }
}
