using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// A looping clip played as a stream that the device tops up each frame, so the loop runs on without a gap:
/// a sound restarted once it has ended would fall silent for up to a frame at every turn. Its buffers hold
/// enough for a frame that takes a few hundred milliseconds. Main thread only.
/// </summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    /// <summary>Samples in each of the stream's two buffers: 0.19 s at the clips' 22,050 a second.</summary>
    private const int BufferFrames = 4096;

    private const int BitsPerSample = 16;

    private readonly AudioStream _stream;
    private readonly short[] _buffer = new short[BufferFrames];
    private LoopFeed? _feed;
    private bool _playing;

    public RaylibLoopStream(int sampleRate)
    {
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream((uint)sampleRate, BitsPerSample, 1);
        RL.SetAudioStreamBufferSizeDefault(0);
    }

    public int SampleRate => (int)_stream.SampleRate;

    /// <summary>Playing until stopped, or while the last pass of a loop switched off still sounds.</summary>
    public bool IsPlaying => _playing;

    public bool Loop
    {
        set
        {
            if (_feed != null) _feed.Loop = value;
        }
    }

    public float Volume
    {
        set => RL.SetAudioStreamVolume(_stream, value);
    }

    public float Pitch
    {
        set => RL.SetAudioStreamPitch(_stream, value);
    }

    /// <summary>Starts <paramref name="samples"/> from the top, both buffers filled before the stream plays.</summary>
    public void Play(short[] samples, float volume, float pitch)
    {
        Stop();
        _feed = new LoopFeed(samples);
        RL.SetAudioStreamVolume(_stream, volume);
        RL.SetAudioStreamPitch(_stream, pitch);
        TopUp();
        RL.PlayAudioStream(_stream);
        _playing = true;
    }

    public void Stop()
    {
        if (_playing) RL.StopAudioStream(_stream);
        _playing = false;
    }

    /// <summary>Refills each buffer the output has finished with; a pass that does not loop ends once it has been fed out.</summary>
    public void Advance()
    {
        if (!_playing) return;
        if (_feed!.Done && RL.IsAudioStreamProcessed(_stream))
        {
            Stop();
            return;
        }
        TopUp();
    }

    public void Dispose()
    {
        Stop();
        RL.UnloadAudioStream(_stream);
    }

    private void TopUp()
    {
        // At most both buffers: the output asks again only once it has played one through.
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            _feed!.Fill(_buffer);
            fixed (short* data = _buffer) RL.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }
}
