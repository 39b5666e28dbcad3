namespace Swimmers.Engine.Core;

/// <summary>What a routine may yield besides <c>null</c> (one frame), another routine, or a nested enumerator.</summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    /// <summary>Waits until the condition holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract void Begin(GameTime time);
    internal abstract bool IsOver(GameTime time);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    private double _until;

    internal override void Begin(GameTime time) => _until = Now(time) + seconds;

    internal override bool IsOver(GameTime time) => Now(time) >= _until - 1e-6;

    private double Now(GameTime time) => realTime ? time.RealTime : time.Time;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(GameTime time) { }

    internal override bool IsOver(GameTime time) => condition();
}
