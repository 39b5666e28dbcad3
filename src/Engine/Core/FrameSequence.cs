namespace Swimmers.Engine.Core;

/// <summary>
/// The order of one frame's update (see <see cref="Runtime.Update"/>) and the fixed-step physics accumulator.
/// </summary>
internal sealed class FrameSequence(Runtime runtime, BehaviourRegistry registry, LifecycleWalks lifecycle, SceneSwitcher switcher,
    CallbackGuard guard, IReadOnlyList<IFrameSystem> systems)
{
    private float _physicsAccumulator;

    /// <summary>True while an update runs.</summary>
    public bool IsUpdating { get; private set; }

    public void Update(float realDeltaSeconds)
    {
        var time = runtime.Time;
        IsUpdating = true;
        time.BeginFrame(realDeltaSeconds);
        for (int i = 0; i < systems.Count; i++) systems[i].BeginFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].InputSampled();

        if (switcher.SwitchIfDue() is { } next) runtime.RaiseSceneActivated(next);
        StartPass();
        PhysicsPass(time);
        Pass(registry.Frame.BeginPass(), BehaviourCallback.Frame);
        // A paused game holds its routines too, even those that wait a frame at a time.
        if (!time.Paused) runtime.Routines.Tick();
        Pass(registry.AfterFrame.BeginPass(), BehaviourCallback.AfterFrame);
        lifecycle.ProcessDestroys();

        // Overlay labels are gathered before drawing so that they are drawn on top in this same frame.
        for (int i = 0; i < systems.Count; i++) systems[i].BeforeOverlay();
        Pass(registry.Overlay.BeginPass(), BehaviourCallback.Overlay);

        // The platform's end of frame (the store's flush, remote-configuration callbacks) is game code too: guarded.
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].EndFrame(runtime);
            }
            catch (Exception e)
            {
                guard.Report(e, null);
            }
        }
        time.EndFrame();
        IsUpdating = false;
    }

    /// <summary>Draws the frame the last update left; the renderer only reads it.</summary>
    public void Draw()
    {
        try
        {
            runtime.Renderer.Render(runtime);
        }
        catch (Exception e)
        {
            guard.Report(e, null);
        }
    }

    private void StartPass()
    {
        var list = registry.Start.BeginPass();
        // OnStart may bring new behaviours; they start on the next frame.
        int count = list.Count;
        int started = 0;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.HasStarted || !b.IsActiveAndEnabled) continue;
            b.HasStarted = true;
            started++;
            guard.Invoke(b, BehaviourCallback.Start);
        }
        // Behaviours waiting on inactive objects can stay a long time; the list is swept only when one starts
        // (a destroyed one goes at the next pass's own sweep).
        if (started > 0) registry.Start.RemoveWhere(static b => b.HasStarted || b.IsDestroyed);
    }

    /// <summary>
    /// Runs as many fixed steps as the frame's scaled time holds, at most <see cref="GameTime.MaximumPhysicsStepsPerFrame"/>.
    /// Past the cap the rest of the frame's time is dropped (physics falls behind game time instead of spiralling)
    /// and the frame is marked as running slowly.
    /// </summary>
    private void PhysicsPass(GameTime time)
    {
        _physicsAccumulator += time.FrameDeltaTime;
        time.IsRunningSlowly = false;
        float step = time.FixedDeltaTime;
        if (step <= 0f) return;
        time.InPhysicsStep = true;
        try
        {
            int steps = 0;
            while (_physicsAccumulator >= step - 1e-6f)
            {
                if (steps == time.MaximumPhysicsStepsPerFrame)
                {
                    time.IsRunningSlowly = true;
                    _physicsAccumulator %= step;
                    break;
                }
                _physicsAccumulator -= step;
                steps++;
                Pass(registry.Physics.BeginPass(), BehaviourCallback.PhysicsStep);
                for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(step);
            }
        }
        finally
        {
            time.InPhysicsStep = false;
        }
    }

    private void Pass(List<Behaviour> list, BehaviourCallback callback)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.HasStarted && b.IsActiveAndEnabled) guard.Invoke(b, callback);
        }
    }
}
