namespace Swimmers.Engine.Hosting;

/// <summary>
/// The latest frame times of a run in a fixed ring: recording one allocates nothing, and the memory it holds
/// stays the same however long the run goes on.
/// </summary>
public sealed class FrameTimeWindow
{
    /// <summary>Frames kept when a run sets no size: a minute or so at 60 frames a second.</summary>
    public const int DefaultCapacity = 4096;

    private readonly double[] _times;
    private long _count;

    public FrameTimeWindow(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _times = new double[capacity];
    }

    public int Capacity => _times.Length;

    /// <summary>Frames recorded since the window was made, kept or not.</summary>
    public long Recorded => _count;

    public void Add(double milliseconds) => _times[_count++ % _times.Length] = milliseconds;

    /// <summary>The kept times, oldest first (a copy).</summary>
    public double[] Ordered()
    {
        int kept = (int)Math.Min(_count, _times.Length);
        var ordered = new double[kept];
        for (int i = 0; i < kept; i++) ordered[i] = _times[(_count - kept + i) % _times.Length];
        return ordered;
    }

    /// <summary>The median of the kept times, 0 before any frame.</summary>
    public double Median()
    {
        var sorted = Ordered();
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
