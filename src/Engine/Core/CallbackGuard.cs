using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Core;

/// <summary>
/// Calls game code so that its exception is logged and counted and the loop goes on, as engines do: behaviour
/// callbacks, delayed calls and anything else a subsystem hands over (the physics guards its trigger entries itself
/// and reports here).
/// </summary>
internal sealed class CallbackGuard(Log log)
{
    /// <summary>Exceptions caught so far.</summary>
    public int ErrorCount { get; private set; }

    public void Invoke(Behaviour b, BehaviourCallback callback)
    {
        try
        {
            switch (callback)
            {
                case BehaviourCallback.Create: b.OnCreate(); break;
                case BehaviourCallback.Enabled: b.OnEnabled(); break;
                case BehaviourCallback.Disabled: b.OnDisabled(); break;
                case BehaviourCallback.Start: b.OnStart(); break;
                case BehaviourCallback.Frame: b.OnFrame(); break;
                case BehaviourCallback.PhysicsStep: b.OnPhysicsStep(); break;
                case BehaviourCallback.AfterFrame: b.OnAfterFrame(); break;
                case BehaviourCallback.Overlay: b.OnOverlay(); break;
                case BehaviourCallback.PointerPressed: b.OnPointerPressed(); break;
                case BehaviourCallback.PointerReleased: b.OnPointerReleased(); break;
                case BehaviourCallback.Destroyed: b.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, b);
        }
    }

    public void Run(Action action, Behaviour? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e, owner);
        }
    }

    public void Report(Exception e, Behaviour? source)
    {
        ErrorCount++;
        string where = source == null ? "the engine" : $"{source.GetType().Name} on '{source.SceneObject.Name}'";
        log.Error($"Exception in {where}: {e}");
    }
}
