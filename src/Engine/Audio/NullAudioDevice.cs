namespace Swimmers.Engine.Audio;

/// <summary>
/// A device without sound hardware: nothing is heard, but each voice still plays for its clip's length
/// divided by its pitch, on real time, and a looping voice plays on until stopped. So the game and its
/// tests see the same playing state as with real sound.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<NullAudioVoice> _voices = new();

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
        for (int i = 0; i < _voices.Count; i++) _voices[i].Advance(realSeconds);
    }

    internal void Forget(NullAudioVoice voice) => _voices.Remove(voice);
}
