using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Audio;

/// <summary>
/// A device without sound hardware: nothing is heard, but each voice still plays for its clip's length
/// divided by its pitch, on real time, and a looping voice plays on until stopped. So the game and its
/// tests see the same playing state as with real sound.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<NullAudioVoice> _voices = new();
    private double _seconds;

    /// <summary>Whether <see cref="Played"/> is kept; a long session of play has no reader for it.</summary>
    public bool KeepsRecord { get; init; }

    /// <summary>Every sound played, in order, while <see cref="KeepsRecord"/> is set.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>Voices opened and not yet released.</summary>
    public int VoiceCount => _voices.Count;

    public IAudioVoice OpenVoice()
    {
        var voice = new NullAudioVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Advance(float realSeconds)
    {
        _seconds += realSeconds;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Advance(realSeconds);
    }

    internal void Forget(NullAudioVoice voice) => _voices.Remove(voice);

    internal void Note(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!KeepsRecord) return;
        float loudness = 0f;
        for (int i = 0; i < _voices.Count; i++) loudness += _voices[i].Loudness;
        Played.Add(new PlayedSound(clip.Name, volume, pitch, loop, _seconds, loudness));
    }
}
