namespace Swimmers.Engine.Animation;

/// <summary>
/// A named animation: tracks sampled over <see cref="Duration"/> seconds, either looping or holding its last
/// frame, and events called as playback passes them. An asset: controllers share clips and never change them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float duration, bool loop = false)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts a finite number of seconds, at least 0.");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a call at <paramref name="time"/> seconds; it receives the controller that plays the clip.</summary>
    public AnimationClip AddEvent(float time, Action<AnimationController> callback)
    {
        _events.Add(new AnimationEvent(time, callback));
        return this;
    }
}
