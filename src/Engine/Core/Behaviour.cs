using System.Collections;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Core;

/// <summary>
/// A piece of game logic attached to a scene object. Callbacks, in the order the engine calls them:
/// <see cref="OnCreate"/> when the object first becomes live and active, <see cref="OnEnabled"/> each time it
/// becomes active and enabled, <see cref="OnStart"/> once before its first frame, then every frame
/// <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/> and <see cref="OnAfterFrame"/>;
/// <see cref="OnDisabled"/> when switched off, <see cref="OnDestroyed"/> when destroyed or when its scene ends.
/// A behaviour takes part only in the steps it declares in <see cref="Steps"/>, so one that declares none costs
/// nothing per frame; a test checks that every behaviour declares exactly the callbacks it overrides.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private Runtime? _runtime;

    private SceneObject _sceneObject = null!;
    // Kept beside the object: behaviours reach their transform many times a frame.
    private Transform _transform = null!;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;
    public string Name => SceneObject.Name;

    /// <summary>The runtime this behaviour lives in; set when it goes live.</summary>
    public Runtime Runtime => _runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject?.Name}' is not in a live scene.");
    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;
    public IPlatform Platform => Runtime.Platform;

    /// <summary>What the behaviours of this behaviour's scene publish for one another.</summary>
    public SceneContext SceneContext =>
        (SceneObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is in no scene.")).Context;

    internal bool IsCreated { get; private set; }
    internal bool HasStarted { get; set; }
    public bool IsDestroyed { get; private set; }
    internal long Sequence { get; set; }

    /// <summary>The per-frame steps this behaviour takes: one flag for each of <see cref="OnPhysicsStep"/>,
    /// <see cref="OnFrame"/>, <see cref="OnAfterFrame"/>, <see cref="OnOverlay"/> it overrides, and
    /// <see cref="BehaviourSteps.Pointer"/> for the pointer callbacks. Read once, when it goes live.</summary>
    protected internal virtual BehaviourSteps Steps => BehaviourSteps.None;

    /// <summary>Where this behaviour runs within each step: lower first, ties in the order they went live. A constant.</summary>
    protected internal virtual int RunOrder => 0;

    /// <summary>Switching a behaviour off stops its per-frame callbacks but not its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasLive = IsActiveAndEnabled;
            _enabled = value;
            if (IsCreated && SceneObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value && !wasLive) Runtime.Guard.Invoke(this, BehaviourCallback.Enabled);
                else if (!value && wasLive) Runtime.Guard.Invoke(this, BehaviourCallback.Disabled);
            }
        }
    }

    public bool IsActiveAndEnabled => IsCreated && !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnOverlay() { }
    protected internal virtual void OnPointerPressed() { }
    protected internal virtual void OnPointerReleased() { }
    protected internal virtual void OnDestroyed() { }

    internal void GoLive(Runtime runtime)
    {
        _runtime = runtime;
        IsCreated = true;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    // --- timed routines and delayed calls -------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first yield, then once a frame after the frame's step.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public DelayedCall Invoke(Action action, float seconds, bool realTime = false) =>
        Runtime.Routines.Delay(this, action, seconds, realTime);

    // --- finding --------------------------------------------------------------------------

    public T? GetBehaviour<T>() where T : class => SceneObject.GetBehaviour<T>();
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);
    public T? GetBehaviourInParent<T>() where T : class => SceneObject.GetBehaviourInParent<T>();
    public T? FindInScene<T>(bool includeInactive = false) where T : class => SceneObject.Scene?.FindBehaviour<T>(includeInactive);

    // --- templates and destruction --------------------------------------------------------

    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        Runtime.Instantiate(template, parent ?? null, SceneObject.Scene);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);
}
