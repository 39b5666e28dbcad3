namespace Swimmers.Engine.Raylib;

/// <summary>
/// Walks a clip's 16-bit samples for a stream, one buffer at a time: round and round while looping, so the
/// clip's last sample is followed straight by its first, else once and then silence.
/// </summary>
internal sealed class LoopFeed(short[] samples)
{
    private int _next;

    /// <summary>Whether the walk starts over at the end; it may change at any time.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>True once a walk that does not loop has handed out its last sample.</summary>
    public bool Done { get; private set; }

    /// <summary>Fills <paramref name="buffer"/> with the next samples, silence past the end of a walk that does not loop.</summary>
    public void Fill(Span<short> buffer)
    {
        int filled = 0;
        while (filled < buffer.Length && !Done)
        {
            int count = Math.Min(buffer.Length - filled, samples.Length - _next);
            samples.AsSpan(_next, count).CopyTo(buffer[filled..]);
            filled += count;
            _next += count;
            if (_next < samples.Length) continue;
            _next = 0;
            if (!Loop) Done = true;
        }
        buffer[filled..].Clear();
    }
}
