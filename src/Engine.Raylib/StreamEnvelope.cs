using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Keeps one raylib audio stream (a sound's or a looping clip's) from clicking: cut off mid-wave, a sound jumps to
/// silence in one sample, which the ear hears as a click; started again, raylib's resampler still holds the last
/// sample of the previous playing and sends it first. A processor on the stream, run by raylib's audio thread on
/// the frames it is about to mix, raises each playing from silence over <see cref="RiseFrames"/>, and once a fade
/// is asked for scales the frames down to silence over <see cref="FadeFrames"/> and keeps them silent until the
/// owner stops the stream.
/// </summary>
internal sealed unsafe class StreamEnvelope : IDisposable
{
    /// <summary>The fade's length in output frames: about 5 ms at 48 kHz.</summary>
    internal const int FadeFrames = 256;

    /// <summary>The rise at each start in output frames: about a millisecond, too short to soften an attack.</summary>
    internal const int RiseFrames = 48;

    /// <summary>Long enough for any fade to have been played out, output latency included.</summary>
    internal static readonly TimeSpan FadeTime = TimeSpan.FromMilliseconds(40);

    /// <summary>Raylib mixes in stereo.</summary>
    private const int DeviceChannels = 2;

    private const int NotFading = -1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FramesProcessor(void* frames, uint count);

    private readonly AudioStream _stream;
    // Kept as a field: raylib holds the pointer made from it for as long as the processor is attached.
    private readonly FramesProcessor _processor;
    private readonly delegate* unmanaged[Cdecl]<void*, uint, void> _pointer;
    // Written by the main thread and the audio thread: frames left in the fade (NotFading when playing as is),
    // and frames played since the start, up to RiseFrames.
    private int _fadeLeft = NotFading;
    private int _risen = RiseFrames;

    public StreamEnvelope(AudioStream stream)
    {
        _stream = stream;
        _processor = Process;
        _pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_processor);
        RL.AttachAudioStreamProcessor(_stream, _pointer);
    }

    /// <summary>Whether a fade asked for has reached silence.</summary>
    public bool Faded => Volatile.Read(ref _fadeLeft) == 0;

    /// <summary>Call just before the stream plays from its start: it rises from silence, at full level after.</summary>
    public void Rise()
    {
        Volatile.Write(ref _fadeLeft, NotFading);
        Volatile.Write(ref _risen, 0);
    }

    /// <summary>Starts the fade to silence; the stream plays on, silent, until its owner stops it.</summary>
    public void FadeOut() => Interlocked.CompareExchange(ref _fadeLeft, FadeFrames, NotFading);

    /// <summary>Takes the processor off the stream; call before the stream is unloaded.</summary>
    public void Dispose() => RL.DetachAudioStreamProcessor(_stream, _pointer);

    private void Process(void* frames, uint count)
    {
        int fadeBefore = Volatile.Read(ref _fadeLeft), riseBefore = Volatile.Read(ref _risen);
        if (fadeBefore == NotFading && riseBefore >= RiseFrames) return;
        int left = fadeBefore, risen = riseBefore;
        float* samples = (float*)frames;
        for (uint frame = 0; frame < count; frame++)
        {
            float gain = left == NotFading ? 1f : (float)left / FadeFrames;
            if (risen < RiseFrames) gain *= (float)risen++ / RiseFrames;
            for (int channel = 0; channel < DeviceChannels; channel++) samples[frame * DeviceChannels + channel] *= gain;
            if (left > 0) left--;
        }
        // A replay from the main thread in the meantime wins over what this pass worked out.
        Interlocked.CompareExchange(ref _fadeLeft, left, fadeBefore);
        Interlocked.CompareExchange(ref _risen, risen, riseBefore);
    }
}
