namespace Swimmers.Engine.Core;

/// <summary>A call due after a delay of game time (or real time), owned by a behaviour or a scene.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour? owner, Scene? scene, Action action, double dueAt, bool realTime)
    {
        Owner = owner;
        Scene = scene;
        Action = action;
        DueAt = dueAt;
        RealTime = realTime;
    }

    public Behaviour? Owner { get; }
    internal Scene? Scene { get; }
    internal Action Action { get; }
    internal double DueAt { get; }
    internal bool RealTime { get; }
    public bool IsPending { get; private set; } = true;

    public void Cancel() => IsPending = false;

    internal void Fire()
    {
        IsPending = false;
        Action();
    }
}
