using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Audio;

/// <summary>A silent voice of the <see cref="NullAudioDevice"/>: tracks how far into its clip it is.</summary>
internal sealed class NullAudioVoice(NullAudioDevice device) : IAudioVoice
{
    private AudioClip? _clip;
    private float _pitch = 1f;
    private bool _loop;
    private float _clipSeconds;
    private float _volume;

    public bool IsPlaying { get; private set; }

    /// <summary>What this voice adds to the mix now.</summary>
    internal float Loudness => IsPlaying ? _volume : 0f;

    public float Volume { set => _volume = value; }
    public float Pitch { set => _pitch = value; }
    public bool Loop { set => _loop = value; }

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _clip = clip;
        _pitch = pitch;
        _loop = loop;
        _clipSeconds = 0f;
        _volume = volume;
        IsPlaying = true;
        device.Note(clip, volume, pitch, loop);
    }

    public void Stop() => IsPlaying = false;

    public void Release()
    {
        Stop();
        device.Forget(this);
    }

    /// <summary>Pitch speeds the clip up: at pitch 2 one real second covers two seconds of the clip.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying) return;
        float length = _clip!.LengthSeconds;
        _clipSeconds += realSeconds * _pitch;
        if (_clipSeconds < length) return;
        if (_loop) _clipSeconds %= length;
        else IsPlaying = false;
    }
}
