using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// A looping clip played as a stream that the device tops up each frame, so the loop runs on without a gap:
/// a sound restarted once it has ended would fall silent for up to a frame at every turn. Its buffers hold
/// enough for a frame that takes a few hundred milliseconds. A stop fades the loop out over a few milliseconds
/// instead of cutting it. Main thread only.
/// </summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    /// <summary>Samples in each of the stream's two buffers: 0.19 s at the clips' 22,050 a second.</summary>
    private const int BufferFrames = 4096;

    private const int BitsPerSample = 16;

    private readonly AudioStream _stream;
    private readonly StreamEnvelope _envelope;
    private readonly short[] _buffer = new short[BufferFrames];
    private LoopFeed? _feed;
    private bool _playing;
    // Stopped, but still fading out: the stream itself stops once the fade is silent.
    private bool _stopping;

    public RaylibLoopStream(int sampleRate)
    {
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream((uint)sampleRate, BitsPerSample, 1);
        RL.SetAudioStreamBufferSizeDefault(0);
        _envelope = new StreamEnvelope(_stream);
    }

    public int SampleRate => (int)_stream.SampleRate;

    /// <summary>Playing until stopped, or while the last pass of a loop switched off still sounds.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing, or fading out after a stop.</summary>
    public bool Sounding => _playing || _stopping;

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
        StopAtOnce();
        _feed = new LoopFeed(samples);
        RL.SetAudioStreamVolume(_stream, volume);
        RL.SetAudioStreamPitch(_stream, pitch);
        TopUp();
        _envelope.Rise();
        RL.PlayAudioStream(_stream);
        _playing = true;
    }

    /// <summary>Stops playing; the stream fades out and stops in a later <see cref="Advance"/>.</summary>
    public void Stop()
    {
        if (_playing)
        {
            _envelope.FadeOut();
            _stopping = true;
        }
        _playing = false;
    }

    /// <summary>Refills each buffer the output has finished with; a pass that does not loop ends once it has been fed out.</summary>
    public void Advance()
    {
        if (_stopping && (_envelope.Faded || !RL.IsAudioStreamPlaying(_stream))) StopAtOnce();
        if (!_playing) return;
        // The last pass has been played through: nothing is left to fade.
        if (_feed!.Done && RL.IsAudioStreamProcessed(_stream))
        {
            StopAtOnce();
            return;
        }
        TopUp();
    }

    public void Dispose()
    {
        StopAtOnce();
        _envelope.Dispose();
        RL.UnloadAudioStream(_stream);
    }

    private void StopAtOnce()
    {
        if (_playing || _stopping) RL.StopAudioStream(_stream);
        _playing = false;
        _stopping = false;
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
