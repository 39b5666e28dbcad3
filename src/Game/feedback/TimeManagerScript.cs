using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Feedback;

/// <summary>
/// Slow motion: slows the whole game at a stroke, then lets it speed back up to normal over real time. It
/// works on the engine's global time scale and fixed physics step; whatever else writes them competes with it.
/// </summary>
public sealed class TimeManagerScript : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    /// <summary>The physics step at normal speed, in seconds.</summary>
    public const float NormalFixedStep = 0.02f;

    /// <summary>Time scale set when slow motion starts.</summary>
    public float slowdownFactor = 0.05f;

    /// <summary>Real seconds the recovery would take to climb a time scale of 0 back to 1.</summary>
    public float slowdownLength = 2f;

    /// <summary>While set, the recovery is held and the slow motion lasts.</summary>
    public bool activeSlowMo;

    protected override void OnStart() => Time.FixedDeltaTime = NormalFixedStep;

    /// <summary>The recovery, linear in real time.</summary>
    protected override void OnFrame()
    {
        // A paused game holds its slow motion where it is, as it holds everything else.
        if (activeSlowMo || Time.TimeScale == 1f || Time.Paused) return;
        float scale = Time.TimeScale + (1f / slowdownLength) * Time.UnscaledDeltaTime;
        Time.TimeScale = Numeric.Clamp(scale, 0f, 1f);
    }

    public void DoSlowMotion()
    {
        Time.TimeScale = slowdownFactor;
        // Physics keeps the same number of steps per game second.
        Time.FixedDeltaTime = Time.TimeScale * NormalFixedStep;
    }

    /// <summary>Starts slow motion and holds it until <see cref="DeactivateSlowMo"/>.</summary>
    public void ActivateSlowMo()
    {
        DoSlowMotion();
        activeSlowMo = true;
    }

    /// <summary>Releases the hold; the recovery begins.</summary>
    public void DeactivateSlowMo() => activeSlowMo = false;
}
