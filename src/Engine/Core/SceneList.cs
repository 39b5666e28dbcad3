namespace Swimmers.Engine.Core;

/// <summary>Fills a fresh, detached scene. Runs off the main thread for background loads: no shared state.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>The game's scenes by index and name.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, SceneBuilder Build)> _entries = new();

    public int Count => _entries.Count;

    public SceneList Add(string name, SceneBuilder build)
    {
        _entries.Add((name, build));
        return this;
    }

    public bool Contains(int index) => index >= 0 && index < _entries.Count;

    /// <summary>The smallest index whose scene has this exact name, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Name == name) return i;
        return -1;
    }

    internal Scene Build(int index, Action<float>? progress = null)
    {
        var scene = new Scene(_entries[index].Name, index) { ProgressSink = progress };
        _entries[index].Build(scene);
        scene.ProgressSink = null;
        return scene;
    }
}
