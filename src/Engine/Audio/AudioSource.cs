using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Audio;

/// <summary>
/// The engine's sound player on a scene object: a clip, a volume, a pitch and a loop flag, played through
/// the platform's audio device. Settings keep their values between plays; volume, pitch and loop apply at
/// once to a sound already playing, a new clip only from the next <see cref="Play"/>. A source stops when
/// its object is destroyed or its scene ends. Main thread only; it costs nothing per frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private IAudioDevice? _device;
    private IAudioVoice? _voice;

    /// <summary>The clip the next <see cref="Play"/> plays; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    /// <summary>Playback speed: 1 is normal, 2 an octave up and twice as fast.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The pitch is not a positive, finite number.</exception>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Pitch must be positive.");
            _pitch = value;
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = _loop;
        }
    }

    /// <summary>True while the clip plays: until it ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off this source's own sound; without a clip, nothing.</summary>
    /// <exception cref="InvalidOperationException">The source is not in a live scene.</exception>
    public void Play()
    {
        if (Clip == null) return;
        VoiceOnCurrentDevice().Play(Clip, _volume, _pitch, _loop);
    }

    public void Stop() => _voice?.Stop();

    protected internal override void OnDestroyed() => ReleaseVoice();

    /// <summary>The host may swap the device (a window opening its sound output), so the voice follows it.</summary>
    private IAudioVoice VoiceOnCurrentDevice()
    {
        var device = Platform.Audio;
        if (_voice != null && ReferenceEquals(device, _device)) return _voice;
        ReleaseVoice();
        _device = device;
        _voice = device.OpenVoice();
        return _voice;
    }

    private void ReleaseVoice()
    {
        _voice?.Release();
        _voice = null;
        _device = null;
    }
}
