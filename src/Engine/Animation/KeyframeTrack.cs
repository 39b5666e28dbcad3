using System.Collections;

namespace Swimmers.Engine.Animation;

/// <summary>
/// A track of keyframes, kept in time order. Before the first keyframe it holds the first value, after the
/// last the last. Keyframes can be listed in a collection initialiser: <c>new AlphaTrack("") { { 0f, 0f }, { 1f, 1f } }</c>.
/// </summary>
public abstract class KeyframeTrack<T> : AnimationTrack, IEnumerable<Keyframe<T>> where T : struct
{
    private readonly List<Keyframe<T>> _keys = new();

    protected KeyframeTrack(string path) : base(path) { }

    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Linear;

    public int Count => _keys.Count;

    /// <summary>Adds a keyframe; one at an existing time replaces it.</summary>
    public void Add(float time, T value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "A keyframe's time is a finite number of seconds.");
        int index = 0;
        while (index < _keys.Count && _keys[index].Time < time) index++;
        if (index < _keys.Count && _keys[index].Time == time) _keys[index] = new Keyframe<T>(time, value);
        else _keys.Insert(index, new Keyframe<T>(time, value));
    }

    /// <summary>The track's value at <paramref name="time"/>; the type's default when there are no keyframes.</summary>
    public T Evaluate(float time)
    {
        if (_keys.Count == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        int last = _keys.Count - 1;
        if (time >= _keys[last].Time) return _keys[last].Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return Interpolate(a.Value, b.Value, t);
    }

    internal sealed override void Apply(object target, float time)
    {
        if (_keys.Count > 0) Set(target, Evaluate(time));
    }

    protected abstract T Interpolate(T a, T b, float t);

    /// <summary>Writes a value to the target found by <see cref="AnimationTrack.FindTarget"/>.</summary>
    protected abstract void Set(object target, T value);

    public IEnumerator<Keyframe<T>> GetEnumerator() => _keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
