using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One raylib alias of a clip that starts and stops without a click: cut off mid-wave, a sound jumps to silence in
/// one sample, which the ear hears as a click; started again, raylib's resampler still holds the last sample of the
/// previous playing and sends it first. A processor on the alias's stream, run by raylib's audio thread on the
/// frames it is about to mix, raises each playing from silence over <see cref="RiseFrames"/>, and once a fade is
/// asked for scales the frames down to silence over <see cref="FadeFrames"/> and keeps them silent until the voice
/// stops the alias.
/// </summary>
internal sealed unsafe class FadingSound : IDisposable
{
    /// <summary>The fade's length in output frames: about 5 ms at 48 kHz.</summary>
    internal const int FadeFrames = 256;

    /// <summary>The rise at each start in output frames: about a millisecond, too short to soften an attack.</summary>
    internal const int RiseFrames = 48;

    /// <summary>Raylib mixes in stereo.</summary>
    private const int DeviceChannels = 2;

    private const int NotFading = -1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FramesProcessor(void* frames, uint count);

    // Kept as a field: raylib holds the pointer made from it for as long as the processor is attached.
    private readonly FramesProcessor _processor;
    private readonly delegate* unmanaged[Cdecl]<void*, uint, void> _pointer;
    // Frames left in the fade, written by the main thread and the audio thread; NotFading when playing as is.
    private int _fadeLeft = NotFading;
    // Frames played since the start, up to RiseFrames; written by both threads too.
    private int _risen = RiseFrames;

    public FadingSound(Sound source)
    {
        Sound = RL.LoadSoundAlias(source);
        _processor = Process;
        _pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_processor);
        RL.AttachAudioStreamProcessor(Sound.Stream, _pointer);
    }

    public Sound Sound { get; }

    /// <summary>Whether the alias is still heard.</summary>
    public bool Playing => RL.IsSoundPlaying(Sound) && Volatile.Read(ref _fadeLeft) != 0;

    /// <summary>Plays the clip from its start at full level.</summary>
    public void Play(float volume, float pitch)
    {
        RL.StopSound(Sound);
        Volatile.Write(ref _fadeLeft, NotFading);
        Volatile.Write(ref _risen, 0);
        RL.SetSoundVolume(Sound, volume);
        RL.SetSoundPitch(Sound, pitch);
        RL.PlaySound(Sound);
    }

    /// <summary>Starts the fade to silence; the alias plays on, silent, until <see cref="Stop"/>.</summary>
    public void FadeOut() => Interlocked.CompareExchange(ref _fadeLeft, FadeFrames, NotFading);

    /// <summary>Stops the alias at once.</summary>
    public void Stop()
    {
        RL.StopSound(Sound);
        Volatile.Write(ref _fadeLeft, NotFading);
    }

    public void Dispose()
    {
        RL.StopSound(Sound);
        RL.DetachAudioStreamProcessor(Sound.Stream, _pointer);
        RL.UnloadSoundAlias(Sound);
    }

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
