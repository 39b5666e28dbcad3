using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Core;

/// <summary>
/// Runs the scenes. A frame is one <see cref="Update"/> then one <see cref="Draw"/> (<see cref="Step"/> does both).
/// The runtime knows its subsystems (input, screen, physics, the render world) only as frame systems that the
/// host composes into it (<see cref="AddSystem"/>) before the first frame; the platform's come last.
/// The update, in order: the frame systems begin the frame (the input system samples input) and see the input
/// (the screen routes the pointer to its widgets); replace the scene if a load is due; start new behaviours; physics steps; frame step; routines and
/// delayed calls; after-frame step; destructions; overlay callbacks; the frame systems' end of frame (the
/// platform flushes the settings store, advances its devices and runs remote-configuration callbacks). The draw
/// only reads what the update left, the overlay's labels last.
/// Under a long stall (a breakpoint, a slow load, a dragged window) game time advances by at most
/// <see cref="GameTime.MaximumDeltaTime"/>; physics runs at most <see cref="GameTime.MaximumPhysicsStepsPerFrame"/>
/// fixed steps of it and drops the rest, and <see cref="GameTime.IsRunningSlowly"/> says so for that frame.
/// A behaviour's exception is logged and counted, and the loop goes on. Everything here runs on the thread that
/// updates the runtime.
/// </summary>
public sealed class Runtime
{
    private readonly CallbackGuard _guard;
    private readonly LifecycleWalks _lifecycle;
    private readonly SceneSwitcher _switcher;
    private readonly FrameSequence _frame;

    [ThreadStatic] private static Runtime? t_current;

    private readonly List<IFrameSystem> _systems = new();

    public Runtime(SceneList scenes, IPlatform platform)
    {
        Scenes = scenes;
        Platform = platform;
        var registry = new BehaviourRegistry();
        _guard = new CallbackGuard(platform.Log);
        _lifecycle = new LifecycleWalks(this, registry, _guard);
        _switcher = new SceneSwitcher(this, _lifecycle, _guard);
        Routines = new RoutineScheduler(this);
        _systems.Add(platform);
        _frame = new FrameSequence(this, registry, _lifecycle, _switcher, _guard, _systems);
        SurvivorScene = new Scene("SurvivesSceneLoads");
        SurvivorScene.GoLive(this);
        ActiveScene = new Scene("Empty");
        ActiveScene.GoLive(this);
        t_current = this;
    }

    /// <summary>
    /// The runtime made, updated or shut down last on this thread: the one whose running scene the game's
    /// static accessors read. Each thread has its own, so runtimes on different threads never meet.
    /// </summary>
    public static Runtime? Current => t_current;

    public SceneList Scenes { get; }
    public IPlatform Platform { get; }
    public GameTime Time { get; } = new();

    /// <summary>The frame's input, as the input system sampled it at the start of the frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>What draws the frame; the headless host's draws nothing.</summary>
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;
    public RoutineScheduler Routines { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene SurvivorScene { get; }

    /// <summary>Exceptions thrown by behaviours and caught by the loop.</summary>
    public int ErrorCount => _guard.ErrorCount;

    /// <summary>When set, a load allowed to activate is waited for instead of polled (keeps headless runs repeatable).</summary>
    public bool WaitForAllowedLoads { get; set; }

    /// <summary>Set when the game asks to quit; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame, as the window's close button does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Raised after a new scene has gone live and its behaviours were created.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>
    /// Raised on the loading worker when a background build is done, before the scene can go live: a renderer may
    /// read it there to prepare what its first frame will need. Nothing else touches the scene meanwhile; do not change it.
    /// </summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>True while <see cref="Update"/> runs a frame.</summary>
    internal bool IsStepping => _frame.IsUpdating;

    internal CallbackGuard Guard => _guard;
    internal LifecycleWalks Lifecycle => _lifecycle;

    // --- composition ----------------------------------------------------------------------

    /// <summary>
    /// Takes <paramref name="system"/> into every frame, after the systems added before it and before the
    /// platform. Only before the first frame: the frame's order is fixed once it runs.
    /// </summary>
    public void AddSystem(IFrameSystem system)
    {
        if (Time.FrameCount > 0 || IsStepping) throw new InvalidOperationException("Frame systems are added before the first frame.");
        _systems.Insert(_systems.Count - 1, system);
    }

    /// <summary>The frame system of type <typeparamref name="T"/> the host composed into this runtime.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T system) return system;
        throw new InvalidOperationException($"This runtime was composed without a {typeof(T).Name}.");
    }

    // --- the frame ------------------------------------------------------------------------

    /// <summary>Advances the game by one frame of <paramref name="realDeltaSeconds"/> real seconds; draws nothing.</summary>
    public void Update(float realDeltaSeconds)
    {
        MakeCurrent();
        _frame.Update(realDeltaSeconds);
    }

    /// <summary>Draws the state the last <see cref="Update"/> left through <see cref="Renderer"/>.</summary>
    public void Draw()
    {
        MakeCurrent();
        _frame.Draw();
    }

    /// <summary>One whole frame: <see cref="Update"/>, then <see cref="Draw"/>.</summary>
    public void Step(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        Draw();
    }

    /// <summary>Ends the active scene and the survivors, as on quitting; flushes what is unsaved.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        _switcher.End(ActiveScene);
        _switcher.End(SurvivorScene);
        for (int i = 0; i < _systems.Count; i++) _guard.Run(_systems[i].Shutdown, null);
    }

    // --- scenes ---------------------------------------------------------------------------

    /// <summary>Replaces the active scene with a fresh build of scene <paramref name="index"/> before the next frame's step.</summary>
    public void LoadScene(int index) => _switcher.LoadNow(index);

    /// <summary>Builds scene <paramref name="index"/> in the background; it replaces the active scene once allowed and built.</summary>
    public SceneLoad LoadSceneInBackground(int index, bool allowActivation) => _switcher.LoadInBackground(index, allowActivation);

    public void MarkSurvivesSceneLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        SurvivorScene.Add(root.SceneObject);
    }

    /// <summary>What the active scene publishes as <typeparamref name="T"/>, else what the surviving objects do.</summary>
    internal T? FindPublished<T>() where T : class => ActiveScene.Context.Find<T>() ?? SurvivorScene.Context.Find<T>();

    internal void ReplaceActiveScene(Scene next) => ActiveScene = next;

    internal void RaiseSceneActivated(Scene next) => SceneActivated?.Invoke(next);

    internal Scene RaiseSceneBuilt(Scene built)
    {
        SceneBuilt?.Invoke(built);
        return built;
    }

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
        _lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one behaviour from its object at the end of this frame (disabled, then destroyed).</summary>
    public void Destroy(Behaviour behaviour) => _lifecycle.QueueDestroy(behaviour);

    /// <summary>Makes this the runtime whose running scene this thread's static accessors read.</summary>
    internal void MakeCurrent() => t_current = this;
}
