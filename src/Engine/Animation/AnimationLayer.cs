namespace Swimmers.Engine.Animation;

/// <summary>What one layer of a controller plays: its state, the time since it started, and whether events at the start time are still due.</summary>
internal sealed class AnimationLayer
{
    public AnimationState? Current;
    public AnimationState? Default;
    public double Time;
    public bool StartEventsDue;
    public int Plays;
    public int TransitionFrame = -1;
}
