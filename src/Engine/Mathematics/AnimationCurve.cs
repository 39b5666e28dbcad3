namespace Swimmers.Engine.Mathematics;

/// <summary>
/// A scalar curve through keyframes, cubic Hermite between neighbouring keys and flat outside the key range:
/// before the first key it reads the first value, after the last key the last value. An empty curve reads 0.
/// <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    /// <summary>A curve through <paramref name="keys"/>, added one by one as by <see cref="AddKey"/>.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>The key at <paramref name="index"/>, in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>
    /// Inserts <paramref name="key"/> in time order and returns its index, or −1 without any change when a key
    /// already sits at that time (two values at one time would make the curve ambiguous).
    /// </summary>
    public int AddKey(Keyframe key)
    {
        int index = FindFirstAfter(key.Time);
        if (index > 0 && _keys[index - 1].Time == key.Time) return -1;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;

        // Strictly inside the range: the span's start is the last key at or before time.
        int upper = FindFirstAfter(time);
        var a = _keys[upper - 1];
        var b = _keys[upper];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float width = b.Time - a.Time;
        float s = (time - a.Time) / width;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * width * a.OutTangent + h01 * b.Value + h11 * width * b.InTangent;
    }

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value <paramref name="value"/> from <paramref name="t0"/> to <paramref name="t1"/> (and, being clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    // Index of the first key whose time is greater than time (binary search; keys are sorted).
    private int FindFirstAfter(float time)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
