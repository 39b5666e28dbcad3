using System.Diagnostics;
using Swimmers.Engine.Core;

namespace Swimmers.Window.Tests.Effects;

/// <summary>Wraps a pass to time each of its frames and count what it allocates from a given frame on.</summary>
internal sealed class MeasuredPass(IRenderer inner, int countAllocationsFromFrame) : IRenderer, IDisposable
{
    private readonly List<double> _milliseconds = new(capacity: 1024);
    private int _frame;

    public IReadOnlyList<double> Milliseconds => _milliseconds;

    /// <summary>Bytes the pass allocated on this thread from frame <c>countAllocationsFromFrame</c> on.</summary>
    public long AllocatedBytes { get; private set; }

    public void Render(Runtime runtime)
    {
        _frame++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        inner.Render(runtime);
        long end = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (_frame >= countAllocationsFromFrame) AllocatedBytes += allocated;
        if (_milliseconds.Count < _milliseconds.Capacity) _milliseconds.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
    }

    public void Dispose()
    {
        if (inner is IDisposable disposable) disposable.Dispose();
    }
}
