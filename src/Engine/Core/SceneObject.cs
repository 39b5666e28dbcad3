namespace Swimmers.Engine.Core;

/// <summary>
/// A named node of a scene: a transform, a tag, a layer, an own active flag and its behaviours.
/// Built detached; it goes live when its scene is activated or when it is placed under a live object.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;
    // Kept up to date by every change of an own flag or a parent, so the per-frame checks walk no chain.
    private bool _activeInHierarchy = true;
    private int _layer;
    internal Scene? RootScene;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Layer 0..31, used by volumes and ray casts.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The scene this object belongs to: that of its root.</summary>
    public Scene? Scene
    {
        get
        {
            var t = Transform;
            while (t.Parent != null) t = t.Parent;
            return t.SceneObject.RootScene;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var before = LiveRuntime;
        _activeSelf = value;
        RefreshActivity();
        LivenessChanged(before);
    }

    /// <summary>Works out <see cref="ActiveInHierarchy"/> again after a change of the own flag or the parent, down the subtree as far as it changes.</summary>
    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActivity();
    }

    /// <summary>Adds a behaviour; in a live, active object it is created and enabled at once.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.SceneObject != null) throw new InvalidOperationException("The behaviour already belongs to an object.");
        behaviour.SceneObject = this;
        _behaviours.Add(behaviour);
        var scene = Scene;
        if (scene is { IsLive: true } && ActiveInHierarchy) scene.Runtime!.Lifecycle.Bring(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public void GetBehaviours<T>(List<T> into) where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) into.Add(t);
    }

    /// <summary>The first behaviour of type T on this object or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetBehaviours(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetBehavioursInChildren(into, includeInactive);
    }

    /// <summary>The first behaviour of type T on this object or its nearest ancestor that has one.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }


    /// <summary>The runtime when this object is live and active in its hierarchy, else null.</summary>
    internal Runtime? LiveRuntime
    {
        get
        {
            var scene = Scene;
            return scene is { IsLive: true } && ActiveInHierarchy ? scene.Runtime : null;
        }
    }

    /// <summary>Brings the subtree's behaviours in or out after a change of activity, parent or scene.</summary>
    internal void LivenessChanged(Runtime? before)
    {
        var after = LiveRuntime;
        if (before == after) return;
        before?.Lifecycle.Deactivate(this);
        after?.Lifecycle.Activate(this);
    }

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    public override string ToString() => Name;
}
