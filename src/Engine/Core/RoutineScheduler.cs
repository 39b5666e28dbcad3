using System.Collections;

namespace Swimmers.Engine.Core;

/// <summary>Advances the runtime's timed routines and due delayed calls, once a frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _started = new();
    private readonly List<DelayedCall> _delays = new();
    private readonly List<DelayedCall> _added = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count + _started.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        // A routine that ran to its first yield during a frame resumes in the next frame, not later in this one.
        var routine = new Routine(owner, body) { StartedInFrame = _runtime.IsStepping ? _runtime.Time.FrameCount : -1 };
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        // Runs at once up to its first yield, like the step that follows every frame.
        if (Advance(routine)) _started.Add(routine);
        return routine;
    }

    /// <summary>Stops the routines of every behaviour on this object (switched off or destroyed).</summary>
    internal void StopAll(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.SceneObject == obj) r.Stop();
        foreach (var r in _started) if (r.Owner.SceneObject == obj) r.Stop();
    }

    internal DelayedCall Delay(Behaviour? owner, Action action, float seconds, bool realTime, Scene? scene = null)
    {
        var time = _runtime.Time;
        var call = new DelayedCall(owner, scene ?? owner?.SceneObject.Scene, action, (realTime ? time.RealTime : time.Time) + seconds, realTime);
        _added.Add(call);
        return call;
    }

    /// <summary>Drops every delayed call of a scene that has ended.</summary>
    internal void CancelDelays(Scene scene)
    {
        foreach (var d in _delays) if (d.Scene == scene) d.Cancel();
        foreach (var d in _added) if (d.Scene == scene) d.Cancel();
    }

    internal void Tick()
    {
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
        int count = _routines.Count;
        int frame = _runtime.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.StartedInFrame != frame) Advance(routine);
        }
        _routines.RemoveAll(static r => !r.IsRunning);

        if (_added.Count > 0)
        {
            _delays.AddRange(_added);
            _added.Clear();
        }
        var time = _runtime.Time;
        count = _delays.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _delays[i];
            if (!call.IsPending) continue;
            if (call.Owner is { IsDestroyed: true }) { call.Cancel(); continue; }
            if ((call.RealTime ? time.RealTime : time.Time) + 1e-6 < call.DueAt) continue;
            _runtime.Guard.Run(call.Fire, call.Owner);
        }
        _delays.RemoveAll(static d => !d.IsPending);
    }

    private bool Advance(Routine routine)
    {
        try
        {
            return routine.Advance(_runtime.Time);
        }
        catch (Exception e)
        {
            routine.Stop();
            _runtime.Guard.Report(e, routine.Owner);
            return false;
        }
    }
}
