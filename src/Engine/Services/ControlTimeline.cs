namespace Swimmers.Engine.Services;

/// <summary>
/// How one dynamic control of a pattern (intensity or sharpness) changes over the pattern's time: dynamic
/// parameters set it at an instant, parameter curves glide it linearly between their points. At any time the
/// latest entry to have started holds; before any, the control has its neutral value.
/// </summary>
internal sealed class ControlTimeline(float neutral, float min, float max)
{
    /// <summary>A dynamic parameter is a curve with one point.</summary>
    private readonly record struct Entry(float Start, int FirstPoint, int PointCount);

    private readonly List<Entry> _entries = new();
    private readonly List<(float Time, float Value)> _points = new();

    public float Neutral { get; } = neutral;
    public float Min { get; } = min;
    public float Max { get; } = max;

    public int PointCount => _points.Count;

    public void Clear()
    {
        _entries.Clear();
        _points.Clear();
    }

    /// <summary>Starts a curve (or a dynamic parameter) at <paramref name="start"/>; its points follow with <see cref="AddPoint"/>.</summary>
    public void Begin(float start) => _entries.Add(new Entry(start, _points.Count, 0));

    /// <summary>A point of the curve begun last, <paramref name="time"/> after its start; values are clamped to the control's range.</summary>
    public void AddPoint(float time, float value)
    {
        var last = _entries[^1];
        _points.Add((last.Start + time, Math.Clamp(value, Min, Max)));
        _entries[^1] = last with { PointCount = last.PointCount + 1 };
    }

    /// <summary>Drops the curve begun last if it got no points.</summary>
    public void EndCurve()
    {
        if (_entries[^1].PointCount == 0) _entries.RemoveAt(_entries.Count - 1);
    }

    /// <summary>The control's value at <paramref name="t"/> seconds into the pattern.</summary>
    public float At(float t)
    {
        int current = -1;
        for (int i = 0; i < _entries.Count; i++)
            // Of entries started by now, the latest start wins; of equal starts, the later one in the text.
            if (_entries[i].Start <= t && (current < 0 || _entries[i].Start >= _entries[current].Start)) current = i;
        return current < 0 ? Neutral : Evaluate(_entries[current], t);
    }

    private float Evaluate(Entry entry, float t)
    {
        var first = _points[entry.FirstPoint];
        if (t <= first.Time) return first.Value;
        for (int i = entry.FirstPoint + 1; i < entry.FirstPoint + entry.PointCount; i++)
        {
            var (time, value) = _points[i];
            if (t > time) continue;
            var (lastTime, lastValue) = _points[i - 1];
            float span = time - lastTime;
            return span <= 0f ? value : lastValue + (value - lastValue) * ((t - lastTime) / span);
        }
        // Past its last point a curve holds its last value.
        return _points[entry.FirstPoint + entry.PointCount - 1].Value;
    }
}
