using Swimmers.Engine.Input;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Core;

/// <summary>
/// Runs the scenes. One <see cref="Step"/> is one frame, in this order: sample input and route the pointer
/// to screen widgets; replace the scene if a load is due; start new behaviours; physics steps; frame step;
/// routines and delayed calls; after-frame step; destructions; overlay callbacks; draw (the overlay's labels
/// last); flush the settings store. A behaviour's exception is logged and counted, and
/// the loop goes on. Everything here runs on the thread that calls <see cref="Step"/>.
/// </summary>
public sealed class Runtime
{
    private readonly BehaviourRegistry _registry = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _behaviourDestroyQueue = new();
    private readonly List<SceneLoad> _loads = new();
    private readonly Stack<List<SceneObject>> _walkPool = new();
    private int? _immediateLoad;
    private float _physicsAccumulator;

    [ThreadStatic] private static Runtime? t_current;

    public Runtime(SceneList scenes, Platform platform, IInputSource? input = null)
    {
        Scenes = scenes;
        Platform = platform;
        InputSource = input ?? new ScriptedInput();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Screen = new ScreenSystem(this);
        SurvivorScene = new Scene("SurvivesSceneLoads");
        SurvivorScene.GoLive(this);
        ActiveScene = new Scene("Empty");
        ActiveScene.GoLive(this);
        t_current = this;
    }

    /// <summary>
    /// The runtime made, stepped or shut down last on this thread: the one whose running scene the game's
    /// static accessors read. Each thread has its own, so runtimes on different threads never meet.
    /// </summary>
    public static Runtime? Current => t_current;

    public SceneList Scenes { get; }
    public Platform Platform { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public ScreenSystem Screen { get; }

    /// <summary>The live renderers, the scene lighting and the fog the renderer draws with.</summary>
    public RenderWorld RenderWorld { get; } = new();
    public Scene ActiveScene { get; private set; }

    /// <summary>The camera that draws the scene; set by the camera itself when it is enabled.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene SurvivorScene { get; }

    /// <summary>Exceptions thrown by behaviours and caught by the loop.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>When set, a load allowed to activate is waited for instead of polled (keeps headless runs repeatable).</summary>
    public bool WaitForAllowedLoads { get; set; }

    /// <summary>Raised after a new scene has gone live and its behaviours were created.</summary>
    public event Action<Scene>? SceneActivated;

    // --- scenes ---------------------------------------------------------------------------

    /// <summary>Replaces the active scene with a fresh build of scene <paramref name="index"/> before the next frame's step.</summary>
    public void LoadScene(int index)
    {
        if (!Scenes.Contains(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} in a list of {Scenes.Count}.");
        _immediateLoad = index;
    }

    /// <summary>Builds scene <paramref name="index"/> in the background; it replaces the active scene once allowed and built.</summary>
    public SceneLoad LoadSceneInBackground(int index, bool allowActivation)
    {
        if (!Scenes.Contains(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} in a list of {Scenes.Count}.");
        var load = new SceneLoad(index, allowActivation);
        load.Begin(l => Scenes.Build(index, f => l.BuildFraction = f));
        _loads.Add(load);
        return load;
    }

    public void MarkSurvivesSceneLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        SurvivorScene.Add(root.SceneObject);
    }

    /// <summary>What the active scene publishes as <typeparamref name="T"/>, else what the surviving objects do.</summary>
    internal T? FindPublished<T>() where T : class => ActiveScene.Context.Find<T>() ?? SurvivorScene.Context.Find<T>();

    // --- objects --------------------------------------------------------------------------

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> (or at the root of <paramref name="scene"/>).</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent, Scene? scene = null)
    {
        var obj = template.Build();
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        else (scene ?? ActiveScene).Add(obj);
        return obj;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        if (delaySeconds > 0f)
        {
            Routines.Delay(null, () => Destroy(obj), delaySeconds, realTime: false, scene: obj.Scene);
            return;
        }
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one behaviour from its object at the end of this frame (disabled, then destroyed).</summary>
    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || _behaviourDestroyQueue.Contains(behaviour)) return;
        _behaviourDestroyQueue.Add(behaviour);
    }

    // --- the frame ------------------------------------------------------------------------

    /// <summary>True while <see cref="Step"/> runs a frame.</summary>
    internal bool IsStepping { get; private set; }

    public void Step(float realDeltaSeconds)
    {
        t_current = this;
        IsStepping = true;
        Time.BeginFrame(realDeltaSeconds);
        InputSource.Sample(Input, Time);
        Screen.AfterInputSampled();

        SwitchSceneIfDue();
        StartPass();
        PhysicsPass();
        Pass(_registry.Frame.BeginPass(), BehaviourCallback.Frame);
        Routines.Tick();
        Pass(_registry.AfterFrame.BeginPass(), BehaviourCallback.AfterFrame);
        ProcessDestroys();

        // Overlay labels are gathered before drawing so that they are drawn on top in this same frame.
        Screen.BeginOverlay();
        Pass(_registry.Overlay.BeginPass(), BehaviourCallback.Overlay);
        try
        {
            Renderer.Render(this);
        }
        catch (Exception e)
        {
            ReportError(e, null);
        }
        // Remote-configuration callbacks are game code: guarded like the behaviours.
        try
        {
            Platform.EndFrame(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            ReportError(e, null);
        }
        Time.EndFrame();
        IsStepping = false;
    }

    /// <summary>Ends the active scene and the survivors, as on quitting; flushes what is unsaved.</summary>
    public void Shutdown()
    {
        t_current = this;
        EndScene(ActiveScene);
        EndScene(SurvivorScene);
        try
        {
            Platform.Shutdown();
        }
        catch (Exception e)
        {
            ReportError(e, null);
        }
    }

    private void StartPass()
    {
        var list = _registry.Start.BeginPass();
        // OnStart may bring new behaviours; they start on the next frame.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.HasStarted || !b.IsActiveAndEnabled) continue;
            b.HasStarted = true;
            Invoke(b, BehaviourCallback.Start);
        }
        _registry.Start.RemoveWhere(static b => b.HasStarted || b.IsDestroyed);
    }

    private void PhysicsPass()
    {
        _physicsAccumulator += Time.FrameDeltaTime;
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        Time.InPhysicsStep = true;
        try
        {
            while (_physicsAccumulator >= step - 1e-6f)
            {
                _physicsAccumulator -= step;
                Pass(_registry.Physics.BeginPass(), BehaviourCallback.PhysicsStep);
                Physics.Step(step);
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void Pass(List<Behaviour> list, BehaviourCallback callback)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.HasStarted && b.IsActiveAndEnabled) Invoke(b, callback);
        }
    }

    private void SwitchSceneIfDue()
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
                ReportError(load.Task.Exception!.GetBaseException(), null);
                _loads.RemoveAt(i--);
                continue;
            }
            if (!load.AllowActivation) continue;
            if (load.State == SceneLoadState.Building && WaitForAllowedLoads)
            {
                try { load.Task.Wait(); }
                catch (AggregateException) { continue; } // reported as failed on the next look
            }
            if (load.State != SceneLoadState.Ready) continue;
            next = load.Task.Result;
            load.MarkActivated();
            _loads.RemoveAt(i);
        }
        if (next == null) return;

        // A new scene abandons the loads the old one started.
        _loads.Clear();
        var old = ActiveScene;
        EndScene(old);
        ActiveScene = next;
        next.GoLive(this);
        foreach (var root in next.Roots.ToArray())
            if (root.ActiveSelf) Activate(root);
        SceneActivated?.Invoke(next);
    }

    private Scene? BuildGuarded(int index)
    {
        try
        {
            return Scenes.Build(index);
        }
        catch (Exception e)
        {
            ReportError(e, null);
            return null;
        }
    }

    private void EndScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        Routines.CancelDelays(scene);
        scene.End();
    }

    // --- bringing behaviours in and out ---------------------------------------------------

    /// <summary>Creates (once) and enables a behaviour whose object is live and active.</summary>
    internal void Bring(Behaviour b)
    {
        if (b.IsDestroyed) return;
        // A scene may go live outside a frame (a test adding objects): its behaviours publish into this runtime.
        t_current = this;
        if (!b.IsCreated)
        {
            b.GoLive(this);
            _registry.Register(b);
            Invoke(b, BehaviourCallback.Create);
        }
        if (b.Enabled && b.SceneObject.ActiveInHierarchy && !b.IsDestroyed) Invoke(b, BehaviourCallback.Enabled);
    }

    /// <summary>The subtree of <paramref name="obj"/> has become live and active.</summary>
    internal void Activate(SceneObject obj)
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
    internal void Deactivate(SceneObject obj)
    {
        var walk = RentWalk();
        CollectActive(obj, walk, includeRoot: true);
        foreach (var o in walk)
        {
            int count = o.Behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = o.Behaviours[i];
                if (b.IsCreated && b.Enabled && !b.IsDestroyed) Invoke(b, BehaviourCallback.Disabled);
            }
            Routines.StopAll(o);
        }
        ReturnWalk(walk);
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

    private void ProcessDestroys()
    {
        if (_behaviourDestroyQueue.Count > 0)
        {
            foreach (var b in _behaviourDestroyQueue.ToArray())
            {
                if (b.IsDestroyed) continue;
                if (b.IsActiveAndEnabled) Invoke(b, BehaviourCallback.Disabled);
                if (b.IsCreated) Invoke(b, BehaviourCallback.Destroyed);
                b.MarkDestroyed();
                b.SceneObject.RemoveBehaviour(b);
            }
            _behaviourDestroyQueue.Clear();
        }
        if (_destroyQueue.Count == 0) return;
        var queue = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var obj in queue) DestroyNow(obj);
    }

    private void DestroyNow(SceneObject obj)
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
                if (b.IsActiveAndEnabled) Invoke(b, BehaviourCallback.Disabled);
                if (b.IsCreated) Invoke(b, BehaviourCallback.Destroyed);
                b.MarkDestroyed();
            }
            Routines.StopAll(o);
            o.IsDestroyed = true;
        }
        ReturnWalk(all);
        if (obj.Transform.Parent != null) obj.Transform.DetachForDestroy();
        else obj.RootScene?.DetachRoot(obj);
    }

    private static void CollectAll(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectAll(obj.Transform.GetChild(i).SceneObject, into);
    }

    // --- guarded calls --------------------------------------------------------------------

    internal void Invoke(Behaviour b, BehaviourCallback callback)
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
            ReportError(e, b);
        }
    }

    /// <summary>Delivers a trigger entry to a behaviour, guarded like every other callback.</summary>
    internal void InvokeTriggerEntered(Behaviour b, Volume other)
    {
        try
        {
            b.OnTriggerEntered(other);
        }
        catch (Exception e)
        {
            ReportError(e, b);
        }
    }

    internal void Guard(Action action, Behaviour? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError(e, owner);
        }
    }

    internal void ReportError(Exception e, Behaviour? source)
    {
        ErrorCount++;
        string where = source == null ? "the engine" : $"{source.GetType().Name} on '{source.SceneObject.Name}'";
        Platform.Log.Error($"Exception in {where}: {e}");
    }
}
