using System.Collections;

namespace Swimmers.Engine.Core;

public enum RoutineState
{
    Running,
    Done,
    Stopped,
}

/// <summary>
/// A timed routine on a behaviour: an enumerator advanced once a frame, which may wait on time
/// or on a nested routine. It ends when it finishes, is stopped, or its object is
/// switched off or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private double _waitBegun;
    private Routine? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>The frame in whose step the routine was started, or −1 when started between frames.</summary>
    internal int StartedInFrame { get; init; } = -1;
    public RoutineState State { get; private set; } = RoutineState.Running;
    public bool IsRunning => State == RoutineState.Running;

    public void Stop()
    {
        if (State == RoutineState.Running) State = RoutineState.Stopped;
    }

    /// <summary>Runs the routine up to its next yield if it is not waiting. Returns false once it has ended.</summary>
    internal bool Advance(GameTime time)
    {
        if (State != RoutineState.Running) return false;
        if (_wait != null)
        {
            if (!_wait.IsOver(time, _waitBegun)) return true;
            _wait = null;
        }
        if (_waitingOn != null)
        {
            if (_waitingOn.IsRunning) return true;
            _waitingOn = null;
        }

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            // The body may have stopped its own routine while it ran.
            if (State != RoutineState.Running) return false;
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    double begun = wait.Begin(time);
                    if (wait.IsOver(time, begun)) return true;
                    _wait = wait;
                    _waitBegun = begun;
                    return true;
                case Routine other:
                    if (!other.IsRunning) continue;
                    _waitingOn = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        State = RoutineState.Done;
        return false;
    }
}
