/*
 * Stands in for audio output in tests: OpenVoice hands out a Voice that stores what it is told
 * instead of sounding, and the device keeps it in Voices in opening order, even after release.
 */
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Tests.Audio;

/// <summary>A device whose voices keep the last values they were given, so tests can read what a source sent.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<Voice> Voices { get; } = new();

    public IAudioVoice OpenVoice()
    {
        var voice = new Voice();
        Voices.Add(voice);
        return voice;
    }

    public void Advance(float realSeconds) { }

    internal sealed class Voice : IAudioVoice
    {
        public AudioClip? Clip;
        /// <summary>
        /// NaN until a value arrives, so a voice that was never set can't pass for one set to 0 or
        /// 1.
        /// </summary>
        public float LastVolume = float.NaN;
        public float LastPitch = float.NaN;
        public bool LastLoop;
        public int Plays;
        public bool Released;

        public bool IsPlaying { get; private set; }
        public float Volume { set => LastVolume = value; }
        public float Pitch { set => LastPitch = value; }
        public bool Loop { set => LastLoop = value; }

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            (Clip, LastVolume, LastPitch, LastLoop) = (clip, volume, pitch, loop);
            Plays++;
            // Stays true until Stop or Release, since Advance does nothing and no clip runs out
            // here.
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Release()
        {
            Stop();
            Released = true;
        }
    }
}
