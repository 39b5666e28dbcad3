namespace Swimmers.Engine.Core;

/// <summary>
/// A set of root scene objects. Built detached by a scene builder; goes live when the runtime activates it,
/// and ends (every behaviour destroyed, with its routines and delayed calls) when another scene replaces it.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    public Scene(string name, int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's index in the scene list; −1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    public Runtime? Runtime { get; private set; }
    public bool IsLive { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>What this scene's behaviours publish for one another; cleared when the scene ends.</summary>
    public SceneContext Context { get; } = new();

    /// <summary>Adds a root object (and its subtree). In a live scene its behaviours are brought in at once.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, false);
        if (obj.RootScene == this) return obj;
        var before = obj.LiveRuntime;
        obj.RootScene?.DetachRoot(obj);
        AttachRoot(obj);
        obj.LivenessChanged(before);
        return obj;
    }

    /// <summary>Creates a named root object.</summary>
    public SceneObject Create(string name) => Add(new SceneObject(name));

    internal void AttachRoot(SceneObject obj)
    {
        obj.RootScene = this;
        _roots.Add(obj);
    }

    internal void DetachRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        obj.RootScene = null;
    }

    internal Action<float>? ProgressSink;

    /// <summary>A builder may report how far it has come (0..1); a background load shows it as progress.</summary>
    public void ReportBuildProgress(float fraction) => ProgressSink?.Invoke(fraction);

    internal void GoLive(Runtime runtime)
    {
        Runtime = runtime;
        IsLive = true;
    }

    internal void End()
    {
        IsLive = false;
        Context.Clear();
    }

    // --- finding --------------------------------------------------------------------------

    public T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void FindBehaviours<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetBehavioursInChildren(into, includeInactive);
    }

    /// <summary>The first active object with this tag, depth first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var root in _roots) CollectWithTag(root, tag, into);
    }

    /// <summary>The first object with this name, active or not, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = Find(obj.Transform.GetChild(i).SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindWithTag(obj.Transform.GetChild(i).SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Tag == tag) into.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            CollectWithTag(obj.Transform.GetChild(i).SceneObject, tag, into);
    }
}
