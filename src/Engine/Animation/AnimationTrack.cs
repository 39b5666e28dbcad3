using Swimmers.Engine.Core;

namespace Swimmers.Engine.Animation;

/// <summary>
/// One animated property of one object. <see cref="Path"/> names the object from the controller's own: ""
/// for the controller's object, "Child" or "Child/Grandchild" below it. A clip of tracks is an asset that
/// many controllers may share; each controller finds its own targets.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>The thing this track drives on <paramref name="obj"/>, or null when the object lacks it.</summary>
    internal abstract object? FindTarget(SceneObject obj);

    /// <summary>Sets the target to the track's value at <paramref name="time"/> seconds into the clip.</summary>
    internal abstract void Apply(object target, float time);
}
