namespace Swimmers.Engine.Core;

/// <summary>
/// Replaces the active scene: at once before the next frame (<see cref="Runtime.LoadScene"/>), or when a background
/// build is ready and allowed to activate. The old scene's behaviours end, with their routines and delayed calls;
/// then the new scene goes live and its behaviours are created.
/// </summary>
internal sealed class SceneSwitcher(Runtime runtime, LifecycleWalks lifecycle, CallbackGuard guard)
{
    private readonly List<SceneLoad> _loads = new();
    private int? _immediateLoad;

    public void LoadNow(int index)
    {
        Check(index);
        _immediateLoad = index;
    }

    public SceneLoad LoadInBackground(int index, bool allowActivation)
    {
        Check(index);
        var load = new SceneLoad(index, allowActivation);
        load.Begin(l => runtime.RaiseSceneBuilt(runtime.Scenes.Build(index, f => l.BuildFraction = f)));
        _loads.Add(load);
        return load;
    }

    /// <summary>Switches to the scene that is due, if any; returns it (null when the active scene stays).</summary>
    public Scene? SwitchIfDue()
    {
        Scene? next = null;
        if (_immediateLoad is int index)
        {
            _immediateLoad = null;
            next = BuildGuarded(index);
        }
        for (int i = 0; next == null && i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.State == SceneLoadState.Failed)
            {
                guard.Report(load.Task.Exception?.GetBaseException() ?? new OperationCanceledException("The scene's build was cancelled."), null);
                _loads.RemoveAt(i--);
                continue;
            }
            if (!load.AllowActivation) continue;
            if (load.State == SceneLoadState.Building && runtime.WaitForAllowedLoads)
            {
                try { load.Task.Wait(); }
                catch (AggregateException) { continue; } // reported as failed on the next look
            }
            if (load.State != SceneLoadState.Ready) continue;
            next = load.Task.Result;
            load.MarkActivated();
            _loads.RemoveAt(i);
        }
        if (next == null) return null;

        // A new scene abandons the loads the old one started.
        _loads.Clear();
        End(runtime.ActiveScene);
        runtime.ReplaceActiveScene(next);
        next.GoLive(runtime);
        foreach (var root in next.Roots.ToArray())
            if (root.ActiveSelf) lifecycle.Activate(root);
        return next;
    }

    /// <summary>Ends every behaviour of <paramref name="scene"/>, its delayed calls and what it published.</summary>
    public void End(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) lifecycle.DestroyNow(root);
        runtime.Routines.CancelDelays(scene);
        scene.End();
    }

    private void Check(int index)
    {
        if (!runtime.Scenes.Contains(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} in a list of {runtime.Scenes.Count}.");
    }

    private Scene? BuildGuarded(int index)
    {
        try
        {
            return runtime.Scenes.Build(index);
        }
        catch (Exception e)
        {
            guard.Report(e, null);
            return null;
        }
    }
}
