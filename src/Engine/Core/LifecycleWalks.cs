namespace Swimmers.Engine.Core;

/// <summary>
/// Brings behaviours into a live scene and takes them out again: creation and enabling when a subtree goes live,
/// disabling when it is switched off, and the destructions queued during a frame, done at its end.
/// </summary>
internal sealed class LifecycleWalks(Runtime runtime, BehaviourRegistry registry, CallbackGuard guard)
{
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _behaviourDestroyQueue = new();
    private readonly Stack<List<SceneObject>> _walkPool = new();

    /// <summary>Creates (once) and enables a behaviour whose object is live and active.</summary>
    public void Bring(Behaviour b)
    {
        if (b.IsDestroyed) return;
        // A scene may go live outside a frame (a test adding objects): its behaviours publish into this runtime.
        runtime.MakeCurrent();
        if (!b.IsCreated)
        {
            b.GoLive(runtime);
            registry.Register(b);
            guard.Invoke(b, BehaviourCallback.Create);
        }
        if (b.Enabled && b.SceneObject.ActiveInHierarchy && !b.IsDestroyed) guard.Invoke(b, BehaviourCallback.Enabled);
    }

    /// <summary>The subtree of <paramref name="obj"/> has become live and active.</summary>
    public void Activate(SceneObject obj)
    {
        var walk = RentWalk();
        CollectActive(obj, walk);
        foreach (var o in walk)
        {
            if (!o.ActiveInHierarchy) continue; // switched off by a behaviour created just before
            // Behaviours added meanwhile were brought in by AddBehaviour itself.
            int count = o.Behaviours.Count;
            for (int i = 0; i < count; i++) Bring(o.Behaviours[i]);
        }
        ReturnWalk(walk);
    }

    /// <summary>The subtree of <paramref name="obj"/> has been switched off: its enabled behaviours are disabled and its routines end.</summary>
    public void Deactivate(SceneObject obj)
    {
        var walk = RentWalk();
        CollectActive(obj, walk, includeRoot: true);
        foreach (var o in walk)
        {
            int count = o.Behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = o.Behaviours[i];
                if (b.IsCreated && b.Enabled && !b.IsDestroyed) guard.Invoke(b, BehaviourCallback.Disabled);
            }
            runtime.Routines.StopAll(o);
        }
        ReturnWalk(walk);
    }

    public void QueueDestroy(SceneObject obj)
    {
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || _behaviourDestroyQueue.Contains(behaviour)) return;
        _behaviourDestroyQueue.Add(behaviour);
    }

    /// <summary>Carries out the destructions queued during the frame: single behaviours first, then objects.</summary>
    public void ProcessDestroys()
    {
        if (_behaviourDestroyQueue.Count > 0)
        {
            foreach (var b in _behaviourDestroyQueue.ToArray())
            {
                if (b.IsDestroyed) continue;
                if (b.IsActiveAndEnabled) guard.Invoke(b, BehaviourCallback.Disabled);
                if (b.IsCreated) guard.Invoke(b, BehaviourCallback.Destroyed);
                registry.Destroy(b);
                b.SceneObject.RemoveBehaviour(b);
            }
            _behaviourDestroyQueue.Clear();
        }
        if (_destroyQueue.Count == 0) return;
        var queue = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var obj in queue) DestroyNow(obj);
    }

    /// <summary>Ends <paramref name="obj"/> and its subtree at once: every behaviour disabled and destroyed, every routine stopped.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var all = RentWalk();
        CollectAll(obj, all);
        foreach (var o in all)
        {
            int count = o.Behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = o.Behaviours[i];
                if (b.IsActiveAndEnabled) guard.Invoke(b, BehaviourCallback.Disabled);
                if (b.IsCreated) guard.Invoke(b, BehaviourCallback.Destroyed);
                registry.Destroy(b);
            }
            runtime.Routines.StopAll(o);
            o.IsDestroyed = true;
        }
        ReturnWalk(all);
        if (obj.Transform.Parent != null) obj.Transform.DetachForDestroy();
        else obj.RootScene?.DetachRoot(obj);
    }

    private List<SceneObject> RentWalk() => _walkPool.Count > 0 ? _walkPool.Pop() : new List<SceneObject>();

    private void ReturnWalk(List<SceneObject> walk)
    {
        walk.Clear();
        _walkPool.Push(walk);
    }

    private static void CollectActive(SceneObject obj, List<SceneObject> into, bool includeRoot = false)
    {
        if (!includeRoot && !obj.ActiveSelf) return;
        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            CollectActive(obj.Transform.GetChild(i).SceneObject, into);
    }

    private static void CollectAll(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectAll(obj.Transform.GetChild(i).SceneObject, into);
    }
}
