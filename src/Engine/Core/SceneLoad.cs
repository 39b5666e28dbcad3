namespace Swimmers.Engine.Core;

public enum SceneLoadState
{
    Building,
    Ready,
    Activated,
    Failed,
}

/// <summary>
/// A scene built in the background. Progress climbs to 0.9 while it builds and holds there until the scene
/// is activated, which happens at the start of a frame once <see cref="AllowActivation"/> is set.
/// </summary>
public sealed class SceneLoad
{
    private const float ReadyProgress = 0.9f;
    private Task<Scene> _task = System.Threading.Tasks.Task.FromException<Scene>(new InvalidOperationException("The load has not started."));

    internal SceneLoad(int index, bool allowActivation)
    {
        SceneIndex = index;
        AllowActivation = allowActivation;
    }

    /// <summary>Starts the build; the load exists first so the builder can report progress into it at once.</summary>
    internal void Begin(Func<SceneLoad, Scene> build) => _task = System.Threading.Tasks.Task.Run(() => build(this));

    public int SceneIndex { get; }
    public bool AllowActivation { get; set; }

    // The status is read once: two reads could straddle the build finishing and call a fresh success a failure.
    public SceneLoadState State => _activated ? SceneLoadState.Activated
        : _task.Status switch
        {
            TaskStatus.RanToCompletion => SceneLoadState.Ready,
            TaskStatus.Faulted or TaskStatus.Canceled => SceneLoadState.Failed,
            _ => SceneLoadState.Building,
        };

    public bool IsDone => _activated;

    /// <summary>0..0.9 while building, 0.9 when built, 1 once activated.</summary>
    public float Progress => State switch
    {
        SceneLoadState.Activated => 1f,
        SceneLoadState.Ready => ReadyProgress,
        _ => ReadyProgress * Math.Clamp(BuildFraction, 0f, 1f),
    };

    /// <summary>What the builder reported of its own progress, 0..1.</summary>
    internal volatile float BuildFraction;

    private bool _activated;

    internal Task<Scene> Task => _task;

    internal void MarkActivated() => _activated = true;
}
