namespace Swimmers.Floor;

/// <summary>
/// Each measured frame's wall time and the main thread's CPU time, both in milliseconds, sized up front so
/// recording allocates nothing; the figures are read once the run is over.
/// </summary>
public sealed class FrameLog(int frames)
{
    private readonly double[] _wall = new double[frames];
    private readonly double[] _thread = new double[frames];

    public int Count { get; private set; }

    public void Add(double wallMilliseconds, double threadMilliseconds)
    {
        if (Count == _wall.Length) return;
        _wall[Count] = wallMilliseconds;
        _thread[Count] = threadMilliseconds;
        Count++;
    }

    public double ThreadMilliseconds(int frame) => _thread[frame];

    public double WallPercentile(double p) => Percentile(_wall, p);
    public double ThreadMean() => Count == 0 ? 0 : _thread.AsSpan(0, Count).ToArray().Sum() / Count;

    private double Percentile(double[] values, double p)
    {
        if (Count == 0) return 0;
        var sorted = values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(Count - 1, (int)Math.Round(p * (Count - 1), MidpointRounding.ToEven))];
    }
}
