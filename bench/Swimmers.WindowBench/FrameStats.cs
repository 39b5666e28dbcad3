/*
 * Collects per-frame figures for a measured run and reduces them to means, medians and a minimum.
 * Start opens the measurement, Charge adds stage time while it is open, and each Record closes one
 * frame. The Record that fills the arrays ends the measurement itself, so later calls change
 * nothing.
 */
using System.Diagnostics;
using Swimmers.Floor;

namespace Swimmers.WindowBench;

/// <summary>
/// Figures gathered over the measured frames: each frame's wall and main-thread CPU time, the time of each stage,
/// the process's CPU time, draw calls, triangles, swarm size.
/// </summary>
internal sealed class FrameStats(int frames)
{
    /// <summary>
    /// Summed over the whole run, one slot per Stage indexed by its enum value; only
    /// StageMilliseconds divides by frames.
    /// </summary>
    private readonly long[] _stageTicks = new long[Enum.GetValues<Stage>().Length];
    private readonly int[] _drawCalls = new int[frames];
    private readonly int[] _triangles = new int[frames];
    private readonly int[] _members = new int[frames];
    private double _cpuAtStart;
    private double _cpuAtEnd;
    private int _recorded;

    public FrameLog Frames { get; } = new(frames);
    public bool Measuring { get; private set; }

    public void Charge(Stage stage, long ticks)
    {
        if (Measuring) _stageTicks[(int)stage] += ticks;
    }

    public void Start()
    {
        Measuring = true;
        _cpuAtStart = CpuClock.ProcessMilliseconds();
    }

    public void Record(double wallMilliseconds, double threadMilliseconds, int drawCalls, int triangles, int members)
    {
        if (!Measuring || _recorded == _drawCalls.Length) return;
        Frames.Add(wallMilliseconds, threadMilliseconds);
        _drawCalls[_recorded] = drawCalls;
        _triangles[_recorded] = triangles;
        _members[_recorded] = members;
        // The process's CPU clock is read at the last frame only, so CpuMillisecondsPerFrame is
        // meaningful once all frames are recorded.
        if (++_recorded == _drawCalls.Length)
        {
            _cpuAtEnd = CpuClock.ProcessMilliseconds();
            Measuring = false;
        }
    }

    /// <summary>
    /// Passing 0 as the start makes the summed Stopwatch ticks an elapsed span, whatever the
    /// timer's frequency.
    /// </summary>
    public double StageMilliseconds(Stage stage) => _recorded == 0 ? 0 : Stopwatch.GetElapsedTime(0, _stageTicks[(int)stage]).TotalMilliseconds / _recorded;

    public double CpuMillisecondsPerFrame => _recorded == 0 ? 0 : (_cpuAtEnd - _cpuAtStart) / _recorded;

    public int MedianDrawCalls => Median(_drawCalls);
    public int MedianTriangles => Median(_triangles);
    public int MedianMembers => Median(_members);
    /// <summary>
    /// Only the recorded part is searched, since unfilled slots hold 0 and would win.
    /// </summary>
    public int FewestMembers => _recorded == 0 ? 0 : _members.AsSpan(0, _recorded).ToArray().Min();

    private int Median(int[] values)
    {
        if (_recorded == 0) return 0;
        // Sorts a copy, keeping the frames' order; with four values it returns the third, not an
        // average of the middle two.
        var sorted = values.AsSpan(0, _recorded).ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
