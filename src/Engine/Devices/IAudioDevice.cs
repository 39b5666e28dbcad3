namespace Swimmers.Engine.Devices;

/// <summary>
/// The sound output the audio sources play through. Each source opens its own voice; the runtime advances
/// the device once a frame by real time. Main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A new, silent voice.</summary>
    IAudioVoice OpenVoice();

    /// <summary>Moves playback on by real seconds: ends finished clips and restarts looping ones.</summary>
    void Advance(float realSeconds);
}
