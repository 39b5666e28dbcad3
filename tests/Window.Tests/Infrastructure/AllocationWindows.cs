namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// Bytes the frame thread allocated over consecutive windows of frames. A per-frame allocation shows in every
/// window; the runtime itself has been seen to allocate a few bytes once, inside a native call, on a loaded
/// machine, so a steady loop is one where some window allocates nothing, not necessarily the first.
/// </summary>
internal sealed class AllocationWindows
{
    private readonly int _firstFrame;
    private readonly int _length;
    private readonly long[] _marks;
    private int _marked;

    public AllocationWindows(int firstFrame, int length, int count)
    {
        _firstFrame = firstFrame;
        _length = length;
        _marks = new long[count + 1];
    }

    /// <summary>The last frame a run must reach for every window to close.</summary>
    public int LastFrame => _firstFrame + _length * (_marks.Length - 1);

    /// <summary>Call once a frame with the frame's number.</summary>
    public void OnFrame(int frame)
    {
        if (_marked == _marks.Length || frame != _firstFrame + _length * _marked) return;
        _marks[_marked++] = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Bytes allocated in each window that closed.</summary>
    public long[] Bytes()
    {
        var bytes = new long[Math.Max(0, _marked - 1)];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = _marks[i + 1] - _marks[i];
        return bytes;
    }
}
