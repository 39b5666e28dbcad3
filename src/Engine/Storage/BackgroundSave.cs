using System.Buffers;

namespace Swimmers.Engine.Storage;

/// <summary>
/// Writes a kept file's contents on a pool thread, one save at a time, so that a routine save never holds the
/// game thread on the disk. The owner starts a save with a copy of the contents and later takes its result on
/// its own thread, where any warning is given. Nothing is allocated per save once the buffer has grown.
/// </summary>
internal sealed class BackgroundSave(KeptFile file) : IThreadPoolWorkItem
{
    private readonly ArrayBufferWriter<byte> _contents = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private Exception? _failure;
    private bool _finished;

    /// <summary>Whether a save is still being written.</summary>
    public bool IsRunning => !_idle.IsSet;

    /// <summary>Starts writing a copy of <paramref name="contents"/>; only when no save is running.</summary>
    public void Start(ReadOnlySpan<byte> contents)
    {
        if (IsRunning) throw new InvalidOperationException("A save is still being written.");
        _contents.ResetWrittenCount();
        _contents.Write(contents);
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _failure = file.WriteQuietly(_contents.WrittenSpan);
        }
        catch (Exception e)
        {
            // Whatever went wrong is the owner's to report; a pool thread must not end the game.
            _failure = e;
        }
        _finished = true;
        _idle.Set();
    }

    /// <summary>
    /// The result of the last finished save not yet taken (its failure, or null when saved): false when there is
    /// none. With <paramref name="wait"/>, a running save is waited for first.
    /// </summary>
    public bool TryTakeResult(bool wait, out Exception? failure)
    {
        failure = null;
        if (wait) _idle.Wait();
        if (!_idle.IsSet || !_finished) return false;
        _finished = false;
        failure = _failure;
        _failure = null;
        return true;
    }
}
