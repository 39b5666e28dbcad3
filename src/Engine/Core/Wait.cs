namespace Swimmers.Engine.Core;

/// <summary>
/// What a routine may yield besides <c>null</c> (one frame), another routine, or a nested enumerator. A wait keeps
/// no state of its own (the routine that yields it keeps when its wait began), so one wait object may be kept in a
/// field and yielded by any number of routines, at once or one after another.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    /// <summary>Starts one use of this wait; the value returned is that use's state, handed back to <see cref="IsOver"/>.</summary>
    internal abstract double Begin(GameTime time);

    internal abstract bool IsOver(GameTime time, double begun);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    internal override double Begin(GameTime time) => Now(time) + seconds;

    internal override bool IsOver(GameTime time, double until) => Now(time) >= until - 1e-6;

    private double Now(GameTime time) => realTime ? time.RealTime : time.Time;
}
