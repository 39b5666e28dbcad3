namespace Swimmers.Engine.Devices;

/// <summary>
/// One playing slot of an audio device, owned by one audio source: it plays one clip at a time.
/// Volume, pitch and the loop flag may change while it plays and take effect at once.
/// </summary>
public interface IAudioVoice
{
    /// <summary>Plays <paramref name="clip"/> from its start, cutting off whatever this voice was playing.</summary>
    void Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops playing; nothing happens when it is not playing.</summary>
    void Stop();

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    float Volume { set; }
    float Pitch { set; }
    bool Loop { set; }

    /// <summary>Stops and gives the voice back to its device; it is not used again.</summary>
    void Release();
}
