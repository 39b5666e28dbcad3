using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Feedback;

/// <summary>F3 shows or hides the frame-rate overlay, in every build; the choice holds in the next scenes.</summary>
public sealed class FrameRateToggle : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public ShowFPS overlay = null!;
    public FrameRateSetting setting = null!;

    protected override void OnStart() => overlay.Enabled = setting.Shown;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.F3)) return;
        setting.Shown = !setting.Shown;
        overlay.Enabled = setting.Shown;
    }
}
