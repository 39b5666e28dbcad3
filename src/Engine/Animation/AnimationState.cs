using Swimmers.Engine.Core;

namespace Swimmers.Engine.Animation;

/// <summary>A named state of one controller: the clip it plays, on which layer, and the objects its tracks drive there.</summary>
public sealed class AnimationState
{
    private object?[]? _targets;

    internal AnimationState(string name, AnimationClip clip, int layer)
    {
        Name = name;
        Clip = clip;
        Layer = layer;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public int Layer { get; }

    /// <summary>Applies every track at <paramref name="time"/> seconds; targets are found the first time.</summary>
    internal void Sample(SceneObject root, float time)
    {
        var tracks = Clip.Tracks;
        _targets ??= FindTargets(root, tracks);
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target == null || target is Behaviour { IsDestroyed: true }) continue;
            tracks[i].Apply(target, time);
        }
    }

    private static object?[] FindTargets(SceneObject root, IReadOnlyList<AnimationTrack> tracks)
    {
        var targets = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var obj = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.SceneObject;
            targets[i] = obj == null ? null : track.FindTarget(obj);
        }
        return targets;
    }
}
